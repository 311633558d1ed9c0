// Stand-in until the progress store lands in main; delete this file then.
namespace Tastiro.Store;

/// <summary>
/// Callers read without checking HasKey and rely on a default: an unset language reads as 0, which
/// Translation.Pick turns into English.
/// </summary>
public interface IProgressStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    float GetFloat(string key);
    void SetFloat(string key, float value);
    string GetString(string key);
    void SetString(string key, string value);
    void DeleteAll();
    bool HasKey(string key);
}

/// <summary>
/// Keeps the values in memory only, so progress lasts as long as this object. All types share one
/// dictionary: setting a key replaces its earlier value, whatever type that had.
/// </summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// A missing key and a value of another type both read as 0: after SetFloat on a key, GetInt
    /// gives 0 although HasKey is true. No conversion is made, so read with the type that was
    /// written.
    /// </summary>
    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteAll() => _values.Clear();
    public bool HasKey(string key) => _values.ContainsKey(key);
}

public static class Keys
{
    public const string Coins = "Coins";
    public const string CurrentCoins = "CurrentCoins";
    public const string CharacterSelected = "CharacterSelected";
    public const string SuperRandom = "SuperRandom";
    public const string BagCost = "BagCost";
    public const string OnHouse = "OnHouse";
    public const string FirstGift = "FirstGift";
    public const string GotGift = "GotGift";
    public const string LastGift = "LastGift";
    public const string FreeRoulete = "FreeRoulete";
    public const string Idioma = "Idioma";
    public const string CHL = "CHL";
    public const string History = "History";
    public const string FirstTime = "FirstTime";
    public const string AudioIsOn = "AudioIsOn";
    public const string RateUs = "RateUs";
    public const string RateOpener = "RateOpener";
    public const string Rect = "Rect";
    /// <summary>
    /// Level(2) gives "Level2"; the number is not range-checked.
    /// </summary>
    public static string Level(int number) => "Level" + number;
    /// <summary>
    /// The name goes into the key unchanged, and keys compare by exact case, so "Jim Cookie" and
    /// "jim cookie" are different entries.
    /// </summary>
    public static string Character(string name) => "Character_" + name;
}

public static class FirstRun
{
    public const float StartRect = 1783.278f;

    /// <summary>
    /// Overwrites its keys without looking at FirstTime or at what is stored, so running it on a
    /// store in use puts Coins back to 1000. Keys not listed here keep their values.
    /// </summary>
    public static void Write(IProgressStore store)
    {
        store.SetInt(Keys.Character("Gabriel Donut"), 1);
        store.SetInt(Keys.Character("Rafael Gelato"), 1);
        store.SetInt(Keys.Character("Jim Cookie"), 1);
        store.SetInt(Keys.AudioIsOn, 1);
        store.SetInt(Keys.CharacterSelected, 0);
        store.SetInt(Keys.Level(1), 1);
        store.SetInt(Keys.Coins, 1000);
        store.SetInt(Keys.CurrentCoins, 0);
        store.SetInt(Keys.FirstGift, 1);
        store.SetInt(Keys.BagCost, 1000);
        store.SetInt(Keys.FirstTime, 1);
        store.SetFloat(Keys.Rect, StartRect);
    }
}

public static class StoreStubHookup
{
    /// <summary>
    /// Registers a new, empty store and does not run FirstRun.Write. It must come before Start of
    /// Story or Victories, which fetch the store from the services.
    /// </summary>
    public static void Attach(Tastiro.Engine.Game game) => game.Services.Set<IProgressStore>(new MemoryProgressStore());
}
