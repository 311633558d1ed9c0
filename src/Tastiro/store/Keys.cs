using System.Collections.Concurrent;
using System.Globalization;

namespace Tastiro.Store;

/// <summary>Every key of the progress store. Composite keys are the prefix followed directly by the name.</summary>
public static class Keys
{
    // Race and results
    public const string Coins = "Coins";
    public const string CurrentCoins = "CurrentCoins";
    public const string LWin = "LWin";
    public const string Golds = "Golds";
    public const string ThereIsNewCharacter = "ThereIsNewCharacter";
    public const string IndexOfWin = "IndexOfWin";
    public const string IndexOfBag = "IndexOfBag";
    public const string IndexOfSpecial = "IndexOfSpecial";
    public const string IndexOfJelly = "IndexOfJelly";
    public const string JellyLover = "JellyLover";
    public const string OnJellys = "OnJellys";

    // Characters, shop and gifts
    public const string CharacterSelected = "CharacterSelected";
    public const string SuperRandom = "SuperRandom";
    public const string BagCost = "BagCost";
    public const string OnHouse = "OnHouse";
    public const string Oinki = "Oinki";
    public const string FirstGift = "FirstGift";
    public const string GotGift = "GotGift";
    public const string LastGift = "LastGift";
    public const string FreeRoulete = "FreeRoulete";

    // Settings and start-up
    public const string Idioma = "Idioma";
    public const string CHL = "CHL";
    public const string History = "History";
    public const string FirstTime = "FirstTime";
    public const string AudioIsOn = "AudioIsOn";
    public const string RateUs = "RateUs";
    public const string RateOpener = "RateOpener";
    public const string InP = "InP";
    public const string Rect = "Rect";

    // Ultra mode
    public const string UKM = "UKM";
    public const string UKMP = "UKMP";

    // Composite prefixes
    public const string MedalsPrefix = "Medals_";
    public const string FinishedPrefix = "Finished";
    public const string LevelPrefix = "Level";
    public const string CharacterPrefix = "Character_";
    public const string UsedPrefix = "Used_";
    public const string CurrentTimePrefix = "CurrentTime_";
    public const string RecordTimePrefix = "RecordTime_";
    public const string RecordHolderPrefix = "RecordHolder_";

    private static readonly string[] LevelKeys =
        Enumerable.Range(0, Levels.Count + 1).Select(n => LevelPrefix + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static readonly Cache MedalsCache = new(MedalsPrefix);
    private static readonly Cache FinishedCache = new(FinishedPrefix);
    private static readonly Cache CharacterCache = new(CharacterPrefix);
    private static readonly Cache UsedCache = new(UsedPrefix);
    private static readonly Cache CurrentTimeCache = new(CurrentTimePrefix);
    private static readonly Cache RecordTimeCache = new(RecordTimePrefix);
    private static readonly Cache RecordHolderCache = new(RecordHolderPrefix);

    /// <summary>"Medals_" + level name: best medal 0..3.</summary>
    public static string Medals(string levelName) => MedalsCache.Get(levelName);

    /// <summary>"Finished" + level name, with no separator: "FinishedSpain".</summary>
    public static string Finished(string levelName) => FinishedCache.Get(levelName);

    /// <summary>"Level" + number in decimal without leading zeros: 1 when the level is open.</summary>
    public static string Level(int number) =>
        number >= 0 && number < LevelKeys.Length
            ? LevelKeys[number]
            : LevelPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Character_" + character name: 1 when unlocked.</summary>
    public static string Character(string name) => CharacterCache.Get(name);

    /// <summary>"Used_" + character name: 1 once its run was reported to the achievement.</summary>
    public static string Used(string name) => UsedCache.Get(name);

    /// <summary>"CurrentTime_" + level name: the race time, rewritten every frame.</summary>
    public static string CurrentTime(string levelName) => CurrentTimeCache.Get(levelName);

    /// <summary>"RecordTime_" + level name: best time in seconds, 0 for none.</summary>
    public static string RecordTime(string levelName) => RecordTimeCache.Get(levelName);

    /// <summary>"RecordHolder_" + level name: the runner of the record.</summary>
    public static string RecordHolder(string levelName) => RecordHolderCache.Get(levelName);

    /// <summary>
    /// Composite keys are built every frame by some behaviours (the race clock); the names are few,
    /// so keep one string per name instead of a fresh one per call.
    /// </summary>
    private sealed class Cache(string prefix)
    {
        private const int Limit = 512;
        private readonly ConcurrentDictionary<string, string> _keys = new(StringComparer.Ordinal);

        public string Get(string name)
        {
            name ??= "";
            if (_keys.TryGetValue(name, out var key)) return key;
            key = prefix + name;
            if (_keys.Count < Limit) _keys.TryAdd(name, key);
            return key;
        }
    }
}

/// <summary>Character names that the game's code itself writes or tests.</summary>
public static class CharacterNames
{
    public const string GabrielDonut = "Gabriel Donut";
    public const string RafaelGelato = "Rafael Gelato";
    public const string JimCookie = "Jim Cookie";
    public const string BrianJelly = "Brian Jelly";
    public const string WillyJellyBean = "Willy JellyBean";
    public const string UsainIcePop = "Usain IcePop";
    public const string NapoleonMacaron = "Napoleon Macaron";
    public const string NeronBrocoli = "Neron Brocoli";
    public const string NelsonAmasi = "Nelson Amasi";
    public const string EdgarChocoCeral = "Edgar Choco Ceral";
    public const string DoroteoStrawberryMilkshake = "Doroteo Strawberry Milkshake";
    public const string FedericoStrawberryMilk = "Federico Strawberry Milk";
    public const string MoctezumaChocolateMilk = "Moctezuma Chocolate Milk";
    public const string QuentinChocolateMilkshake = "Quentin Chocolate Milkshake";
    public const string CarolusChocolateNude = "Carolus Chocolate Nude";
    public const string MiltonCookiesAndCreamNude = "Milton Cookies and Cream Nude";
    public const string MiguelFriedEgg = "Miguel Fried Egg";

    public static readonly IReadOnlyList<string> Starters = [GabrielDonut, RafaelGelato, JimCookie];
}
