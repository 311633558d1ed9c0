/*
 * Runs the victory ceremony in a headless game and checks its texts, its cast and the order of its
 * speeches. Ceremony stores the level won and the language, then opens the scene; its first frame
 * has run when the helper returns, so the Victories component found by Brocoli already holds its
 * chosen sentences. Some tests read these at once, others move the clock forward and compare the
 * board with them. The seed feeds the game's random draws, and tests vary it to show which
 * sentences depend on chance.
 */
using StoryTeller = Tastiro.Story.Story;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Scenes;
using Tastiro.Store;
using Tastiro.Story;

namespace Tastiro.Tests.Story;

public class VictoryTests
{
    /// <summary>
    /// The extra setup runs after the level and language are stored, so a test can add keys or
    /// replace these two.
    /// </summary>
    private static SceneGame Ceremony(int lWin, int idioma = 0, int seed = 1, Action<IProgressStore>? more = null) =>
        new SceneGame(st =>
        {
            st.SetInt(Keys.LWin, lWin);
            st.SetInt(Keys.Idioma, idioma);
            more?.Invoke(st);
        }, seed: seed).Open(SceneNames.Victory);

    private static Victories Brocoli(SceneGame g) => g.Find<Victories>("Brocoli");

    /// <summary>
    /// Language 42 is not in the table and must give the same English sentence as language 0.
    /// </summary>
    [Theory]
    [InlineData(2, "Gracias Tio Du hast uns hier in Spaniengerettet, Wir helfen Ihnen, das Brokkoli-Imperium zu besiegen, sie gehen nach Südafrika")]
    [InlineData(0, "Gracias Tio you've saved us here in Spain, we will help you to defeat the broccoli empire, they are going to South Africa")]
    [InlineData(42, "Gracias Tio you've saved us here in Spain, we will help you to defeat the broccoli empire, they are going to South Africa")]
    [InlineData(1, "Gracias Tio Nos has salvado aqui en España, te ayudaremos a acabar con el imperio brocoli, ellos van para SudAfrica")]
    public void Spain_won_the_friends_thank_the_runner_in_the_chosen_language(int idioma, string thanks)
    {
        Assert.Equal(thanks, Brocoli(Ceremony(1, idioma)).LocalSagen);
    }

    [Theory]
    [InlineData(0, "i just have to go to the Fortress", "i Know where you going", "Efcharisto File you've saved us here in Greece, we will help you to defeat the broccoli empire, they are going to Fortress")]
    [InlineData(2, "ich muss nur zur Festung gehen", "Ich weiß, wohin du gehst", "Efcharisto File Du hast uns hier in Griechenlandgerettet, Wir helfen Ihnen, das Brokkoli-Imperium zu besiegen, sie gehen nach Festung")]
    [InlineData(5, "je dois juste aller à la forteresse", "Je sais où vous allez", "Efcharisto File vous nous avez sauvé ici en Grece, nous allons vous aider à vaincre l'empire des brocolis, ils vont à Forteresse")]
    public void After_Greece_the_broccoli_heads_for_the_fortress_whatever_the_draw(int idioma, string taunt, string shout, string thanks)
    {
        // Twelve seeds would normally draw different sentences. After level 15 the taunt and the
        // shout must come out the same for all of them.
        for (var seed = 1; seed <= 12; seed++)
        {
            var v = Brocoli(Ceremony(15, idioma, seed));
            Assert.Equal(taunt, v.BrocoliSays);
            Assert.Equal(shout, v.HeroSpeech);
            Assert.Equal(thanks, v.LocalSagen);
        }
    }

    /// <summary>
    /// Level 7 stands for the levels before the last one, where both sentences are drawn at random.
    /// </summary>
    [Fact]
    public void Elsewhere_the_taunt_and_the_shout_are_drawn_from_the_first_four_and_five()
    {
        var taunts = new HashSet<string>();
        var shouts = new HashSet<string>();
        for (var seed = 1; seed <= 60; seed++)
        {
            var v = Brocoli(Ceremony(7, 0, seed));
            Assert.InRange(v.BrocoliMessage, 0, 3);
            // Ties the index to the sentence: the taunt spoken must be the one BrocoliMessage
            // points to, in column 0 for language 0.
            Assert.Equal(VictoryTexts.Taunts[v.BrocoliMessage][0], v.BrocoliSays);
            taunts.Add(v.BrocoliSays);
            shouts.Add(v.HeroSpeech);
        }
        // Comparing whole sets works both ways: each of the first four taunts and five shouts must
        // turn up at least once over the 60 seeds, and no other may appear.
        Assert.Equal(VictoryTexts.Taunts.Take(4).Select(t => t[0]).ToHashSet(), taunts);
        Assert.Equal(VictoryTexts.Shouts.Take(5).Select(t => t[0]).ToHashSet(), shouts);
    }

    /// <summary>
    /// With random mode on, the selection is ignored and child 0 appears, so 5 gives 5 in the first
    /// row but 0 in the second.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(1, 5, 0)]
    [InlineData(1, 0, 0)]
    public void The_hero_is_the_chosen_character_or_the_first_one_in_random_mode(int superRandom, int selected, int shown)
    {
        var g = Ceremony(3, more: st =>
        {
            st.SetInt(Keys.SuperRandom, superRandom);
            st.SetInt(Keys.CharacterSelected, selected);
        });
        var players = g.Scene.Find("Players")!;
        var hero = g.Scene.FindWithTag(Tags.CurrentPlayer);
        Assert.Same(players.Children[shown], hero);
        // The children of Players stand in the order of the roster, so the same index must lead to
        // the same name in both.
        Assert.Equal(Roster.Default[shown].Name, hero!.Name);
        Assert.Single(players.Children, c => c.ActiveSelf);
        // The ceremony moves its own Player reference, so this must be the visible hero and not
        // one of the inactive characters.
        Assert.Same(hero, Brocoli(g).Player);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    public void The_country_won_shows_its_background_and_its_own_two_friends(int lWin)
    {
        var g = Ceremony(lWin);
        var places = g.Scene.Find("Places")!;
        Assert.Single(places.Children, c => c.ActiveSelf);
        // Levels count from 1 and the places from 0, so level 1 shows child 0 and level 15 shows
        // child 14.
        Assert.True(places.Children[lWin - 1].ActiveSelf);
        Assert.True(g.Game.Log.Contains("this is sm" + (lWin - 1)));

        var v = Brocoli(g);
        Assert.Equal(Roster.Default.PrizeOf(lWin).Name, v.M1!.Name);
        Assert.Equal(Roster.Default.FoodBagsIn(lWin).First().Name, v.M2!.Name);
        // The first friends are stored in reverse order of the levels: level 1 takes child 14,
        // level 8 child 7 and level 15 child 0. Reordering the children would hand the prize to
        // the wrong country.
        Assert.Same(g.Scene.Find("Friends1")!.Children[15 - lWin], v.M1);
        Assert.Equal(Tags.Buck2, v.M2.Tag);
    }

    [Fact]
    public void The_ceremony_runs_its_speeches_in_their_colours_then_opens_the_level_selection()
    {
        var g = Ceremony(4, idioma: 3);
        var v = Brocoli(g);
        var board = v.Txt!;
        var brocoli = g.Scene.Find("Brocoli")!;
        var hero = v.Player!;
        var friend = v.M1!;
        // Starting positions are kept because the checks below measure distance covered, not
        // places in the scene.
        var start = (brocoli.Transform.Position.X, hero.Transform.Position.X, friend.Transform.Position.X);

        // Runs forward to a time and checks the board there. The clock cannot go back, so calls
        // must come in rising order of t.
        void At(double t, string text, Color colour)
        {
            g.RunUntil(t);
            Assert.Equal(text, board.Text);
            Assert.Equal(colour, board.TextColor);
        }

        // At 1.8 s the broccoli has walked at least 1.9 units and is still silent; by 2.0 s he has
        // stopped and his taunt is on the board.
        g.RunUntil(1.8);
        Assert.Equal("", board.Text);
        Assert.True(brocoli.Transform.Position.X > start.Item1 + 1.9);
        At(2.0, v.BrocoliSays, StoryTeller.Brocoli);
        Assert.Equal(0f, brocoli.GetComponent<Rigidbody2D>()!.Velocity.X);
        At(4.7, v.HeroSpeech, StoryTeller.Heroes);
        Assert.True(hero.Transform.Position.X > start.Item2 + 3.5);
        // A short line in the narrator's colour fills the gap between the hero's shout and the
        // thanks of the friends.
        At(5.2, "apetta ...", StoryTeller.Narrator);
        At(6.6, v.LocalSagen, StoryTeller.Narrator);
        Assert.True(friend.Transform.Position.X > start.Item3 + 2.4);
        // Turned to the friends while they speak.
        Assert.Equal(-1f, hero.Transform.LocalScale.X);
        At(10.2, "Affrettatevi dobbiamo catturarlo", StoryTeller.Heroes);
        // The hero faces right again before the scene closes. The change falls between 12.2 and
        // 12.45 s, so the first check must still find the ceremony open.
        g.RunUntil(12.2);
        Assert.Equal(1f, hero.Transform.LocalScale.X);
        Assert.Equal(SceneNames.Victory, g.Scene.Name);
        g.RunUntil(12.45);
        Assert.Equal(SceneNames.LevelSelection, g.Scene.Name);
    }

    /// <summary>
    /// The rows cover the first frames, the taunt, the wait for the friends and the last moment
    /// before the scene ends by itself.
    /// </summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(2.0)]
    [InlineData(6.0)]
    [InlineData(12.2)]
    public void Skip_opens_the_level_selection_at_once_and_writes_nothing(double at)
    {
        var g = Ceremony(2);
        g.RunUntil(at);
        // Read just before the click, so the comparison covers the skip and the frame that loads
        // the level selection.
        var before = g.Store.GetInt(Keys.LWin);
        Assert.True(g.Game.ClickByName("Skip"));
        g.Game.RunFrame();
        Assert.Equal(SceneNames.LevelSelection, g.Scene.Name);
        Assert.Equal(before, g.Store.GetInt(Keys.LWin));
    }
}
