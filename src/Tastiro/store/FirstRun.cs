namespace Tastiro.Store;

/// <summary>The values of a new player, and the reset back to nothing.</summary>
public static class FirstRun
{
    /// <summary>Level-selection scroll position of a new player.</summary>
    public const float StartRect = 1783.278f;

    /// <summary>Writes the first-run values in their fixed order; "FirstTime" = 1 comes last but one.</summary>
    public static void Write(IProgressStore store)
    {
        store.SetInt(Keys.Character(CharacterNames.GabrielDonut), 1);
        store.SetInt(Keys.Character(CharacterNames.RafaelGelato), 1);
        store.SetInt(Keys.Character(CharacterNames.JimCookie), 1);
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

    /// <summary>
    /// True when the store holds any progress: a starting value, an open level, a medal. A start-up flag alone
    /// (language, story told, "FirstTime" itself) is not progress, so a reset or a new player reads false.
    /// </summary>
    public static bool HoldsProgress(IProgressStore store)
    {
        foreach (var key in ProgressKeys)
            if (store.HasKey(key)) return true;
        return false;
    }

    private static readonly string[] ProgressKeys =
        new[]
        {
            Keys.Character(CharacterNames.GabrielDonut), Keys.Character(CharacterNames.RafaelGelato), Keys.Character(CharacterNames.JimCookie),
            Keys.CharacterSelected, Keys.Coins, Keys.CurrentCoins, Keys.FirstGift, Keys.BagCost, Keys.Rect, Keys.Golds, Keys.UKM,
            Keys.UKMP, Keys.LWin, Keys.OnHouse, Keys.Oinki, Keys.LastGift, Keys.ThereIsNewCharacter,
        }
        .Concat(Enumerable.Range(1, Levels.Count).Select(Levels.Name).SelectMany(name => new[]
        {
            Keys.Medals(name), Keys.Finished(name), Keys.RecordTime(name),
        }))
        .Concat(Enumerable.Range(1, Levels.Count).Select(Keys.Level))
        .ToArray();

    /// <summary>
    /// Forgets all progress: every key goes, then "FirstTime" = 0 so the next start-up writes the first-run
    /// values again. Loading the main menu afterwards is the caller's job.
    /// </summary>
    public static void ResetProgress(IProgressStore store)
    {
        store.DeleteAll();
        store.SetInt(Keys.FirstTime, 0);
    }
}
