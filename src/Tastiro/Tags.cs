namespace Tastiro;

/// <summary>The tags behaviours set and test; behaviours find each other by them.</summary>
public static class Tags
{
    /// <summary>Every tag above, read from this class: each scene has their lists ready.</summary>
    public static readonly string[] All = typeof(Tags).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    public const string CurrentPlayer = "CurrentPlayer";
    public const string Player = "Player";
    public const string FinishLine = "FinishLine";
    public const string End = "End";
    public const string Broccoli = "Broccoli";
    public const string Fork = "Fork";
    public const string EnemyType1 = "EnemyType1";
    public const string EnemyType2 = "EnemyType2";
    public const string EnemyType3 = "EnemyType3";
    public const string Enemy = "Enemy";
    public const string LevelCoin = "LevelCoin";
    public const string LevelBuck1 = "LevelBuck1";
    public const string LevelBuck2 = "LevelBuck2";
    public const string LevelBuck3 = "LevelBuck3";
    public const string Coin = "Coin";
    public const string Buck1 = "Buck1";
    public const string Buck2 = "Buck2";
    public const string Buck3 = "Buck3";
    public const string Currentmoney = "Currentmoney";
    public const string HidratationPoint = "HidratationPoint";
    public const string Water = "Water";
    public const string Normal = "Normal";
    public const string Sauna = "Sauna";
    public const string Bouncer = "Bouncer";
    public const string Obstacle1 = "Obstacle1";
    public const string PowerBox = "PowerBox";
    public const string SpecialBox = "SpecialBox";
    public const string CurrentPowerBox = "CurrentPowerBox";
    public const string FoodBag = "FoodBag";
    public const string Jelly = "Jelly";
    public const string Deadly = "Deadly";
    public const string Deadlier = "Deadlier";
    public const string Ground = "Ground";
    public const string Respawn = "Respawn";
    public const string P1 = "P1";
    public const string Containers = "Containers";
    public const string CurrentFlag = "CurrentFlag";
    public const string Untagged = "Untagged";
    public const string Text = "Text";
    public const string Clouds = "Clouds";
}

/// <summary>Physics layers of the game.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 8;
    public const int Platform = 9;
    public const int Player = 10;
    public const int Enemies = 11;
    public const int Pickups = 12;
    public const int Decoration = 13;
    /// <summary>Moving scenery (clouds, fish) and its edges: they touch only each other.</summary>
    public const int Scenery = 14;
    /// <summary>Enemies that have touched the runner: they no longer touch it.</summary>
    public const int TouchedEnemies = 16;
    /// <summary>The far-end triggers of Ultra pieces: only the collector (on the default layer) meets them.</summary>
    public const int Pieces = 15;

    /// <summary>
    /// Layers are bit positions here: bits 8 and 9 give 256 + 512 = 768. A layer number must stay
    /// within 0 to 31 to fit the mask.
    /// </summary>
    public const uint GroundMask = (1u << Ground) | (1u << Platform);

    /// <summary>The game's layer matrix: decoration touches nothing, layer 16 stops touching the runner.</summary>
    public static void Configure(Tastiro.Engine.LayerMatrix m)
    {
        m.IgnoreLayerCollision(TouchedEnemies, Player);
        for (var i = 0; i < 32; i++) m.IgnoreLayerCollision(Decoration, i);
        for (var i = 0; i < 32; i++) if (i != Scenery) m.IgnoreLayerCollision(Scenery, i);
        for (var i = 1; i < 32; i++) m.IgnoreLayerCollision(Pieces, i);
    }
}

/// <summary>Scene names as the game loads them.</summary>
public static class SceneNames
{
    public const string LenguageChooser = "LenguageChooser";
    public const string Story = "Story";
    public const string MainMenu = "MainMenu";
    /// <summary>
    /// The value has a space that the constant's name lacks; scenes go by the value.
    /// </summary>
    public const string LevelSelection = "Level Selection";
    public const string Ultra = "Ultra";
    public const string Victory = "Victory";
    public const string Ending = "Ending";
    public const string CharacterSelection = "Character_Selection";
    public const string SupriseBag = "SupriseBag";
    /// <summary>
    /// Starts with a small letter, unlike the other scene names.
    /// </summary>
    public const string Roullete = "roullete";

    /// <summary>
    /// Joins the number as it is, without padding or a range check: 3 gives "Level3".
    /// </summary>
    public static string Level(int number) => "Level" + number;
}
