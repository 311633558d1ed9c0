/*
 * Tests the records screen: what it shows for won, unwon and damaged records, how it steps through
 * the flags, and how it shares a picture. Most tests start from WithSpainWon, which fills the
 * store and then opens the real screen, and go on by clicking objects by name and reading texts
 * and visibility back. The record panel appears only after a choice between "WorldTour" and
 * "Ultra", so that click comes before the checks. The two formatting tests call the static
 * formatters without any screen.
 */
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Race;
using Tastiro.Services;
using Tastiro.Store;
using Tastiro.Tests.Menus;
using Tastiro.Tests.Rewards;

namespace Tastiro.Tests.Records;

public class RecordViewTests
{
    /// <summary>
    /// Only Spain gets its Finished key, so each other level counts as not won. The defaults are a
    /// time shown as 1:23.46 and two medals, which is silver. The store is filled before the scene
    /// opens, so the screen finds the values from its first frame.
    /// </summary>
    private static MenuWorld WithSpainWon(int lang = 0, float time = 83.456f, int medals = 2)
    {
        var w = RewardWorld.Create().Returning();
        w.Store.SetInt(Keys.Idioma, lang);
        w.Store.SetInt(Keys.Finished("Spain"), 1);
        w.Store.SetFloat(Keys.RecordTime("Spain"), time);
        w.Store.SetString(Keys.RecordHolder("Spain"), "Jim Cookie");
        w.Store.SetInt(Keys.Medals("Spain"), medals);
        return w.Open(Tastiro.Scenes.RecordsScene.Name);
    }

    [Theory]
    [InlineData(0, "current record is :1:23.46", "It's Held by : Jim Cookie")]
    [InlineData(1, "El record actual es : 1:23.46", "El record lo tiene : Jim Cookie")]
    [InlineData(2, "aktueller Datensatz ist : 1:23.46", "gehalten von : Jim Cookie")]
    [InlineData(3, "record corrente : 1:23.46", "tenuto da : Jim Cookie")]
    [InlineData(4, "registro atual e : 1:23.46", "detido por : Jim Cookie")]
    [InlineData(5, "enregistrement actuel : 1:23.46", "tenu par : Jim Cookie")]
    [InlineData(7, "current record is : 1:23.46", "It's Held by : Jim Cookie")]
    public void A_won_level_shows_its_record_and_holder_in_the_players_language(int lang, string record, string holder)
    {
        // Code 7 falls back to English words, but with a space after the colon that code 0 lacks,
        // so the two rows need different expected strings.
        var w = WithSpainWon(lang);
        w.Click("WorldTour");
        Assert.Equal(record, w.Text("RecordText"));
        Assert.Equal(holder, w.Text("Holder"));
        Assert.Equal("Spain", w.Text("CountryNameDisplay"));
        Assert.True(w.Active("ShareButton"));
        Assert.False(w.Active("Blocked"));
        Assert.False(w.Active("WorldTour"));
        Assert.True(w.Active("plus") && w.Active("minus") && w.Active("MedalsText"));
        // Silver: the silver and bronze marks.
        Assert.Equal((true, true, false), (w.Active("MedalB"), w.Active("MedalS"), w.Active("MedalG")));
        // Other objects find the shown flag through this tag, so it must sit on the flag whose
        // name is on display.
        Assert.Equal("Spain", w.Game.CurrentScene.FindWithTag(Tags.CurrentFlag)!.GetComponent<FlagName>()!.Name);
    }

    [Theory]
    [InlineData(0, "There are no Avaliable Records")]
    [InlineData(2, "Es gibt keine verfügbaren Aufzeichnungen")]
    [InlineData(4, "Nao ha registros disponiveis")]
    public void A_level_never_won_shows_the_blocked_sign_and_no_flag_or_share(int lang, string text)
    {
        var w = WithSpainWon(lang);
        // South Africa raced but too slow for a medal: its time is stored, its record is not shown.
        w.Store.SetFloat(Keys.RecordTime("South Africa"), 190f);
        w.Click("WorldTour");
        // One step from Spain lands on the second flag. Its level has a time but no Finished key,
        // and that key decides between the record and the blocked sign.
        w.Click("plus");
        Assert.Equal(text, w.Text("CountryNameDisplay"));
        Assert.True(w.Active("Blocked"));
        Assert.False(w.Active("Flag2"));
        Assert.False(w.Active("RecordPanel"));
        Assert.False(w.Active("ShareButton"));
        Assert.False(w.Active("MedalB") || w.Active("MedalS") || w.Active("MedalG"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-12f)]
    [InlineData(0f)]
    [InlineData(float.PositiveInfinity)]
    public void A_won_level_whose_stored_time_is_not_a_time_shows_no_time_and_offers_no_share(float stored)
    {
        // The level is still won and its medals have a key of their own, so the marks stay while
        // the time gives way to the placeholder and sharing is withheld.
        var w = WithSpainWon(time: stored);
        w.Click("WorldTour");
        Assert.Equal("current record is :" + RecordView.NoTime, w.Text("RecordText"));
        Assert.False(w.Active("ShareButton"));
        Assert.True(w.Active("MedalB") && w.Active("MedalS"));
    }

    [Fact]
    public void The_flags_wrap_round_at_both_ends()
    {
        var w = WithSpainWon();
        var view = w.Find<RecordView>();
        w.Click("WorldTour");
        w.Click("minus");
        // The view starts on index 0 and there are 16 flags, so one step back gives 15 and one
        // step forward from there gives 0 again.
        Assert.Equal(15, view.index);
        // The fortress never won: its flag is the current one but stays hidden behind the blocked sign.
        Assert.Equal("Brocoli", view.FlagList[15].GetComponent<FlagName>()!.Name);
        Assert.Equal(Tags.CurrentFlag, view.FlagList[15].Tag);
        Assert.True(w.Active("Blocked"));
        w.Click("plus");
        Assert.Equal(0, view.index);
        Assert.Equal("current record is :1:23.46", w.Text("RecordText"));
        Assert.Equal(16, view.FlagList.Length);
        // Wrapping must also switch the flag it leaves off, or two would be drawn over each other.
        Assert.Single(view.FlagList, f => f.ActiveSelf);
    }

    /// <summary>
    /// Rounding comes first, then the split into minutes: 59.996 becomes 60.00 and so 1:00.00,
    /// where splitting first would show 0:60.00. Hours are not split off: 3725.004 is 62 times 60
    /// plus 5.004, shown as 62:05.00.
    /// </summary>
    [Theory]
    [InlineData(83.456f, "1:23.46")]
    [InlineData(65f, "1:05.00")]
    [InlineData(59.996f, "1:00.00")]
    [InlineData(119.999f, "2:00.00")]
    [InlineData(7.5f, "0:07.50")]
    [InlineData(3725.004f, "62:05.00")]
    public void Record_times_round_to_hundredths_before_the_minutes(float seconds, string shown) =>
        Assert.Equal(shown, RecordView.FormatTime(seconds));

    /// <summary>
    /// The race clock pads the minutes to two digits, unlike the records: 119.9 reads 01:59.90, and
    /// 119.999 rounds up to 02:00.00.
    /// </summary>
    [Theory]
    [InlineData(119.999f, "02:00.00")]
    [InlineData(119.9f, "01:59.90")]
    [InlineData(59.996f, "01:00.00")]
    public void The_race_clock_never_reads_sixty_seconds(float seconds, string shown) =>
        Assert.Equal(shown, Tastiro.Race.Timer.ClockText(seconds, System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void The_ultra_record_shows_only_once_there_is_one()
    {
        var w = WithSpainWon();
        w.Click("Ultra");
        Assert.True(w.Active("WorldTour"));
        // No ultra distance is stored in this world, so the panel stays hidden although the button
        // was pressed.
        Assert.False(w.Active("RecordPanel"));

        var again = RewardWorld.Create().Returning();
        again.Store.SetFloat(Keys.UKM, 12.5f);
        again.Store.SetString(Keys.UKMP, "Lola Churro");
        again.Open(Tastiro.Scenes.RecordsScene.Name);
        again.Click("Ultra");
        Assert.Equal("The Longest run in ultra is 12.50km", again.Text("RecordText"));
        Assert.Equal("It's Held by : Lola Churro", again.Text("Holder"));
        Assert.True(again.Active("ad") && again.Active("ShareButton"));
        // Ultra has a single record, so there is nothing to step through, and with the record
        // shown the way to the world tour is hidden as well.
        Assert.False(again.Active("plus") || again.Active("minus") || again.Active("WorldTour"));
        Assert.Equal("This is my personal best in Ultra: 12.50km", again.Find<ScreenSharing>().Text);
    }

    [Fact]
    public void A_share_runs_once_hides_its_buttons_and_gives_back_only_the_views_own()
    {
        var w = WithSpainWon();
        var sharing = w.Find<ScreenSharing>();
        w.Click("WorldTour");
        Assert.Equal("This is my personal best in Spain", sharing.Text);
        w.Click("ShareButton");
        Assert.True(sharing.IsProcessing);
        // The buttons are hidden while the share runs, which is why the second press below calls
        // the method directly and not through a click.
        Assert.False(w.Active("plus") || w.Active("minus") || w.Active("ShareButton"));
        // A second press while the sheet is up starts nothing new.
        w.Find<RecordView>().SharingButton();
        // Each pass runs the game on and then presses the sheet's close button. The limit of 200
        // keeps a share that never ends from hanging the test.
        for (var i = 0; i < 200 && sharing.IsProcessing; i++)
        {
            w.Frames();
            w.Game.ClickByName(Tastiro.Platform.DesktopShareSheet.CloseButtonName);
        }
        Assert.False(sharing.IsProcessing);
        Assert.True(w.Active("plus") && w.Active("minus") && w.Active("ShareButton"));
        // No picture can be taken in this headless run, so each share started logs this line; a
        // count of one shows that the second press started none.
        Assert.Equal(1, w.Game.Log.Recent.Count(l => l.StartsWith("Share: the picture was not taken", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shared_level_stays_when_no_flag_is_shown()
    {
        var w = WithSpainWon();
        var sharing = w.Find<ScreenSharing>();
        w.Click("WorldTour");
        // Lets the sharing read the tagged flag once before the tag is taken away.
        w.Frames();
        var flag = w.Game.CurrentScene.FindWithTag(Tags.CurrentFlag)!;
        flag.Tag = Tags.Untagged;
        w.Frames(2);
        // With no tagged flag to find, the last name read is kept and not cleared.
        Assert.Equal("Spain", sharing.Flag);
    }

    [Fact]
    public void The_leaderboards_button_opens_the_games_service_screen()
    {
        var w = WithSpainWon();
        w.Click("Leaderboards");
        Assert.Equal(1, w.GamesService.LeaderboardScreens);
    }
}
