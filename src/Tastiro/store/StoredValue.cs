/*
 * Holds an int, a float or a string under one tag. The factories fill the slot that matches Kind
 * and leave the other two at 0 or null, so a reader must check Kind first. KindName and
 * TryParseKind turn the tag into its name and back.
 */
namespace Tastiro.Store;

/// <summary>One value with its kind; a small struct so a frame's writes cost no garbage.</summary>
internal readonly struct StoredValue
{
    private StoredValue(ValueKind kind, int i, float r, string? t)
    {
        Kind = kind;
        Int = i;
        Real = r;
        Text = t;
    }

    public ValueKind Kind { get; }
    public int Int { get; }
    public float Real { get; }
    public string? Text { get; }

    public static StoredValue FromInt(int v) => new(ValueKind.Int, v, 0f, null);
    public static StoredValue FromReal(float v) => new(ValueKind.Real, 0, v, null);
    public static StoredValue FromText(string v) => new(ValueKind.Text, 0, 0f, v);

    public static string KindName(ValueKind kind) => kind switch
    {
        ValueKind.Int => "int",
        ValueKind.Real => "real",
        _ => "text",
    };

    /// <summary>
    /// The match is exact and case-sensitive: "Int" returns false and leaves kind at its default.
    /// </summary>
    public static bool TryParseKind(string name, out ValueKind kind)
    {
        switch (name)
        {
            case "int": kind = ValueKind.Int; return true;
            case "real": kind = ValueKind.Real; return true;
            case "text": kind = ValueKind.Text; return true;
            default: kind = default; return false;
        }
    }
}
