namespace Tastiro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine($"{GameInfo.Name} {GameInfo.Version}");
        return 0;
    }
}
