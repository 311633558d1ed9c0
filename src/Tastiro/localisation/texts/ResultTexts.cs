namespace Tastiro.Localisation;

/// <summary>The results panel at the finish line and what a shared result says; these read the same in every language.</summary>
[TextSection("Results")]
public static class ResultTexts
{
    public const string GoldText = "You Win Gold";
    public const string SilverText = "You Win Silver";
    public const string BronzeText = "You Win Bronze";
    public const string LoseText = "You Lose";
    public const string BroccoliWinsText = "The broccoli Wins The last race";
    public const string SavedTheWorldText = "You Save The World";

    public static readonly Text Gold = Text.Same(GoldText);
    public static readonly Text Silver = Text.Same(SilverText);
    public static readonly Text Bronze = Text.Same(BronzeText);
    public static readonly Text Lose = Text.Same(LoseText);
    public static readonly Text BroccoliWins = Text.Same(BroccoliWinsText);
    public static readonly Text SavedTheWorld = Text.Same(SavedTheWorldText);

    /// <summary>Before the race's coins and before the bank.</summary>
    public static readonly Text RaceCoins = Text.Same("+ $");
    public static readonly Text Bank = Text.Same("x $");

    /// <summary>The boast that goes with a shared result: "{level}" is the level's name.</summary>
    public static readonly Text Boast = Text.Same("Can You Beat Me In {level}?");
    public static readonly Text ShareTitle = Text.Same("Share your Score");
}
