/*
 * Checks the character roster that ships with the game and the parser that reads it. The first
 * tests query the parsed roster for order, offsets, names, prizes and recipes. The later ones take
 * the raw text, damage one spot or move one line, parse it again and look for the expected message
 * among the exception's problems. Positions count from the start at zero, while offsets count back
 * from the end at one, and many checks rest on turning one into the other.
 */
using Tastiro.Art;
using Tastiro.Characters;
using Tastiro.Engine;

namespace Tastiro.Tests.Characters;

public class RosterTests
{
    /// <summary>
    /// Parsed once and shared by the tests, which just read it. If the shipped file does not parse,
    /// the static initializer throws and every test here fails, whatever it checks.
    /// </summary>
    private static readonly Roster Shipped = Roster.LoadDefault();
    /// <summary>
    /// The unparsed text, from which the failure tests make edited copies; strings are immutable,
    /// so no test can disturb another.
    /// </summary>
    private static readonly string ShippedText = File.ReadAllText(Roster.DefaultPath);

    [Theory]
    [InlineData("Nelson Amasi", 41)]
    [InlineData("Miguel Fried Egg", 40)]
    [InlineData("Edgar Choco Ceral", 39)]
    [InlineData("Moctezuma Chocolate Milk", 38)]
    [InlineData("Carolus Chocolate Nude", 37)]
    [InlineData("Doroteo Strawberry Milkshake", 36)]
    [InlineData("Federico Strawberry Milk", 35)]
    [InlineData("Milton Cookies and Cream Nude", 34)]
    [InlineData("Quentin Chocolate Milkshake", 33)]
    [InlineData("Brian Jelly", 32)]
    public void Fixed_offsets_land_exactly(string name, int offset)
    {
        Assert.Equal(name, Shipped.FromEnd(offset).Name);
        // An offset counts back from the end, so offset 1 is the last entry. With 100 entries,
        // offset 41 would be index 59.
        Assert.Equal(Shipped.Count - offset, Shipped.IndexOf(name));
        Assert.Equal(offset, Shipped.FromEnd(offset).Offset);
    }

    [Fact]
    public void Starters_come_first_then_the_bag_then_the_41_found_by_playing()
    {
        Assert.Equal(["Gabriel Donut", "Rafael Gelato", "Jim Cookie"], Shipped.Entries.Take(3).Select(e => e.Name));
        Assert.All(Shipped.Entries.Take(3), e => Assert.Equal(UnlockRoute.Starter, e.Route));
        // Everything ahead of the last FoundInGame entries: three starters, then nothing but bag
        // characters.
        var beforeFound = Shipped.Entries.Take(Shipped.Count - Roster.FoundInGame).ToList();
        Assert.All(beforeFound.Skip(3), e => Assert.Equal(UnlockRoute.Bag, e.Route));
        Assert.True(beforeFound.Count(e => e.Route == UnlockRoute.Bag) >= 16);
        Assert.All(Shipped.Entries.Skip(Shipped.Count - Roster.FoundInGame),
            e => Assert.DoesNotContain(e.Route, new[] { UnlockRoute.Starter, UnlockRoute.Bag }));

        // The first index of the found block. Testing it and its neighbour below pins the boundary
        // to the exact entry.
        var edge = Shipped.Count - Roster.FoundInGame;
        Assert.True(Shipped.IsGameFound(edge));
        Assert.False(Shipped.IsGameFound(edge - 1));
        Assert.True(Shipped.IsGameFound(Shipped.Count - 1));
    }

    [Fact]
    public void Names_are_unique_and_looked_up_by_position()
    {
        Assert.Equal(Shipped.Count, Shipped.Entries.Select(e => e.Name).Distinct(StringComparer.Ordinal).Count());
        // The round trip also guards against duplicates: a repeated name would give the index of
        // one of its two entries, and the other would fail.
        for (var i = 0; i < Shipped.Count; i++) Assert.Equal(i, Shipped.IndexOf(Shipped[i].Name));
        Assert.Equal(-1, Shipped.IndexOf("Nobody Noodle"));
        Assert.Equal("Character_Gabriel Donut", Shipped[0].Key);
    }

    [Theory]
    [InlineData("Gabriel Donut")]
    [InlineData("Rafael Gelato")]
    [InlineData("Jim Cookie")]
    [InlineData("Brian Jelly")]
    [InlineData("Willy JellyBean")]
    [InlineData("Usain IcePop")]
    [InlineData("Napoleon Macaron")]
    [InlineData("Neron Brocoli")]
    [InlineData("Nelson Amasi")]
    [InlineData("Edgar Choco Ceral")]
    [InlineData("Doroteo Strawberry Milkshake")]
    [InlineData("Federico Strawberry Milk")]
    [InlineData("Moctezuma Chocolate Milk")]
    [InlineData("Quentin Chocolate Milkshake")]
    [InlineData("Carolus Chocolate Nude")]
    [InlineData("Milton Cookies and Cream Nude")]
    [InlineData("Miguel Fried Egg")]
    public void Every_name_the_game_code_uses_is_in_the_roster(string name) => Assert.True(Shipped.Contains(name), name);

    [Fact]
    public void Each_level_has_one_prize_among_offsets_1_to_31_and_the_broccoli_is_there_unannounced()
    {
        // Add returns false for a value already present, so two levels that share a prize fail the
        // assertion in the loop.
        var offsets = new HashSet<int>();
        for (var level = 1; level <= 15; level++)
        {
            var prize = Shipped.PrizeOf(level);
            Assert.Equal(UnlockRoute.LevelPrize, prize.Route);
            Assert.Equal(level, prize.Level);
            Assert.Equal(Shipped.PrizeOffset(level), Shipped.Count - prize.Position);
            // Offsets 32 to 41 belong to the fixed names tested above, which leaves 1 to 31 for
            // prizes.
            Assert.InRange(Shipped.PrizeOffset(level), 1, 31);
            Assert.True(offsets.Add(Shipped.PrizeOffset(level)));
        }
        // Level 16 has no prize, and asking for one throws instead of returning a marker value.
        Assert.Throws<ArgumentOutOfRangeException>(() => Shipped.PrizeOffset(16));

        var neron = Shipped[Shipped.IndexOf("Neron Brocoli")];
        Assert.Equal(UnlockRoute.Golds, neron.Route);
        // This entry takes up a place in the last 31 like its neighbours, but its Offset is null.
        // Code that needs its place must work it out from Position.
        Assert.Null(neron.Offset);
        Assert.InRange(Shipped.Count - neron.Position, 1, 31);
        Assert.All(Shipped.Entries.Where(e => e.Route == UnlockRoute.FoodBag), e => Assert.InRange(Shipped.Count - e.Position, 1, 31));
        Assert.Equal(BodyShape.LeafBunch, neron.Recipe.Shape);
    }

    [Theory]
    [InlineData("Jim Cookie                    | starter        | -  | round ", "Jim Cookie                    | starter        | -  | rond  ", "unknown shape \"rond\"")]
    [InlineData("| #D9A05B | #D9A05B | chips ", "| #D9A05G | #D9A05B | chips ", "main colour \"#D9A05G\"")]
    [InlineData("| frosting+sprinkles | none ", "| frosting+glitter   | none ", "unknown topping \"glitter\"")]
    [InlineData("Brian Jelly                   | jelly          | 32 ", "Brian Jelly                   | jelly          | 33 ", "says offset 33 but stands at offset 32")]
    [InlineData("Kenji Mochi                   | bag ", "Kenji Mochi                   | shop ", "unknown unlock \"shop\"")]
    [InlineData("Bob Burger                    | bag            | -  | cylinder ", "Jim Cookie                    | bag            | -  | cylinder ", "\"Jim Cookie\" is already on line")]
    [InlineData("Lola Churro                   | prize 1        | 31 ", "Lola Churro                   | prize 0        | 31 ", "a prize needs its level")]
    [InlineData("Neron Brocoli                 | golds          | -  ", "Neron Brocoli                 | golds          | 1  ", "never announced, so its offset must be \"-\"")]
    [InlineData("Hana Dango                    | foodbag 13     | 4  | round          | #FFFFFF | #F7A8C0 | none               | none            | #C9C0B0 | dango dots=#8BC34A",
        "Hana Dango                    | foodbag 13     | 4  | round          | #FFFFFF | #F7A8C0 | none", "expected 10 fields")]
    [InlineData("Rosa Plum                     | bag            | -  | round          | #7A4FA0 | #7A4FA0 | none               | bow             | #5A3A7A | stem detail=#6B4A2B accent=#FF7FB5",
        "Rosa Plum                     | bag            | -  | round          | #7A4FA0 | #7A4FA0 | none               | bow             | #5A3A7A | stem glow accent=#FF7FB5", "unknown extra \"glow\"")]
    public void A_bad_line_is_reported_with_file_and_line(string find, string replace, string what)
    {
        // The line is looked up in the unedited text. That holds for the edited text too, because
        // no replacement adds or removes a line break.
        var line = LineOf(ShippedText, find);
        var text = ReplaceOnce(ShippedText, find, replace);
        var ex = Assert.Throws<RosterFormatException>(() => Roster.Parse(text, "content/roster.txt"));
        // One fault can lead to further problems, so the expected one has to be among them and
        // need not stand alone.
        Assert.Contains(ex.Problems, p => p.StartsWith($"content/roster.txt:{line}: ", StringComparison.Ordinal) && p.Contains(what, StringComparison.Ordinal));
    }

    [Fact]
    public void Order_faults_are_caught_where_they_happen()
    {
        var lines = ShippedText.Split('\n').ToList();
        // Searches the unedited list, so the indices it gives do not follow changes made to the
        // copies below. The added space stops a name from matching a longer one that begins with
        // it.
        int Find(string name) => lines.FindIndex(l => l.StartsWith(name + " ", StringComparison.Ordinal));

        // A bag character moved into the found-by-playing block shifts every offset before it.
        var moved = lines.ToList();
        var rosa = moved[Find("Rosa Plum")];
        moved.RemoveAt(Find("Rosa Plum"));
        // Removing Rosa, who stands earlier, moves Neron up by one, so the old index minus one is
        // where Neron now is and Rosa lands directly before him. Those between her old and new
        // place get one more entry behind them, which puts Nelson Amasi at offset 42 instead of
        // 41.
        moved.Insert(Find("Neron Brocoli") - 1, rosa);
        var ex = Assert.Throws<RosterFormatException>(() => Roster.Parse(string.Join('\n', moved), "r.txt"));
        // List indices start at zero and reported lines at one.
        Assert.Contains(ex.Problems, p => p.StartsWith($"r.txt:{moved.IndexOf(rosa) + 1}: \"Rosa Plum\" (bag) stands at offset", StringComparison.Ordinal));
        Assert.Contains(ex.Problems, p => p.Contains("\"Nelson Amasi\" must stand at offset 41", StringComparison.Ordinal));

        // A starter after a bag character.
        var late = lines.ToList();
        var jim = late[Find("Jim Cookie")];
        late.RemoveAt(Find("Jim Cookie"));
        // Jim's removal has already moved Kenji up by one, so this puts Jim two lines below him.
        // If Kenji was at index 12, he is now at 11 and Jim goes to 13.
        late.Insert(Find("Kenji Mochi") + 1, jim);
        ex = Assert.Throws<RosterFormatException>(() => Roster.Parse(string.Join('\n', late), "r.txt"));
        Assert.Contains(ex.Problems, p => p.StartsWith($"r.txt:{late.IndexOf(jim) + 1}: starter \"Jim Cookie\" must come before", StringComparison.Ordinal));

        // The prize table must name the level's prize.
        var table = ReplaceOnce(ShippedText, "level 3 prize 29", "level 3 prize 28");
        ex = Assert.Throws<RosterFormatException>(() => Roster.Parse(table, "r.txt"));
        Assert.Contains(ex.Problems, p => p.StartsWith($"r.txt:{LineOf(ShippedText, "level 3 prize 29")}: level 3: offset 28 is \"Mei Dumpling\"", StringComparison.Ordinal));

        // The line break goes with the line, so no blank line stays behind. With no line left to
        // point at, the check below looks for the message alone.
        var missing = ReplaceOnce(ShippedText, "level 15 prize 17\n", "");
        ex = Assert.Throws<RosterFormatException>(() => Roster.Parse(missing, "r.txt"));
        Assert.Contains(ex.Problems, p => p.Contains("level 15 has no \"level 15 prize OFFSET\" line", StringComparison.Ordinal));
    }

    [Fact]
    public void Too_few_bag_characters_is_an_error()
    {
        // Keeps Kenji as the single bag character. Offsets count from the end, so dropping bag
        // lines leaves those of the found block as they were.
        var lines = ShippedText.Split('\n').Where(l => !(l.Contains("| bag ", StringComparison.Ordinal) && !l.StartsWith("Kenji", StringComparison.Ordinal))).ToList();
        var ex = Assert.Throws<RosterFormatException>(() => Roster.Parse(string.Join('\n', lines), "r.txt"));
        Assert.Contains(ex.Problems, p => p.Contains("only 1 bag characters", StringComparison.Ordinal));
    }

    [Fact]
    public void Recipes_are_read_from_the_line()
    {
        var gabriel = Shipped[0].Recipe;
        Assert.Equal(BodyShape.Ring, gabriel.Shape);
        Assert.Equal(Color.Hex("#F58BB8"), gabriel.Second);
        // Toppings and accessories are flags joined with |, and Equal demands exactly this set, so
        // an extra flag fails as well as a missing one.
        Assert.Equal(Topping.Frosting | Topping.Sprinkles, gabriel.Toppings);
        var doroteo = Shipped[Shipped.IndexOf("Doroteo Strawberry Milkshake")].Recipe;
        Assert.Equal(Accessory.Hat | Accessory.Moustache, doroteo.Accessories);
        Assert.True(doroteo.Has(FigureExtra.Straw));
        Assert.Equal(Color.Hex("#C9A227"), doroteo.Accent);
        Assert.Equal(TriggerContact.Death, Shipped[Shipped.IndexOf("Miguel Fried Egg")].Trigger);
        Assert.Equal(TriggerContact.Sauna, Shipped[Shipped.IndexOf("Carolus Chocolate Nude")].Trigger);
    }

    /// <summary>
    /// Counts the line breaks before the first match and adds one, so a match in the first line
    /// gives 1. The assertion comes before the slice because a missing text has index -1, and the
    /// failure should name the text.
    /// </summary>
    private static int LineOf(string text, string find)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"fixture text not found: {find}");
        return text[..at].Count(c => c == '\n') + 1;
    }

    /// <summary>
    /// Changes the first match alone, the same one LineOf finds, so the edit and the expected line
    /// number agree even when the text occurs again further down.
    /// </summary>
    private static string ReplaceOnce(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"fixture text not found: {find}");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
