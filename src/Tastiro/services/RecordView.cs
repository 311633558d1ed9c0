using System.Globalization;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Race;
using Tastiro.Store;

namespace Tastiro.Services;

/// <summary>One flag of the records screen: the level it stands for.</summary>
public sealed class FlagName : Behaviour
{
    public new string Name = "";
    public string Level = "";
}

/// <summary>The records screen's leaderboards button.</summary>
public sealed class PutAllTheRecords : Behaviour
{
    public AudioSource? Select;

    public void ShowTheLeaderBoard()
    {
        Select?.Play();
        var games = Game.Services.TryGet<Platform.IGamesService>();
        if (games == null) Game.Log.Write("No games service: no leaderboards screen");
        else games.ShowLeaderboardUI();
    }
}

/// <summary>
/// The records screen: three start buttons; the world tour view steps through the levels' flags showing each
/// finished level's best time, its runner and its medals; the Ultra view shows the longest run. Its children
/// are the flags, one per level in tour order.
/// </summary>
public sealed class RecordView : Behaviour
{
    public GameObject? WorldTour;
    public GameObject? Leaderboards;
    public GameObject? Ultra;
    public GameObject? plus;
    public GameObject? minus;
    public GameObject? Blocked;
    public GameObject? RecordPanel;
    public GameObject? ShareButton;
    public GameObject? MedalG;
    public GameObject? MedalS;
    public GameObject? MedalB;
    public GameObject? MedalsText;
    public GameObject? ad;
    public string RecordTime = "";
    public GameObject[] FlagList = [];
    public int index;
    public int lenguage;
    public Label? CountryNameDisplay;
    public Label? RecordText;
    public Label? Holder;
    public bool IsProcessing;
    public bool isFocus = true;
    public string Flag = "";

    /// <summary>The share steps this screen hands its record to.</summary>
    public ScreenSharing? Sharing;
    public AudioSource? Select;

    private IProgressStore _store = null!;

    public override void Awake()
    {
        _store = Game.Services.Get<IProgressStore>();
        lenguage = _store.GetInt(Keys.Idioma);
        plus?.SetActive(false);
        minus?.SetActive(false);
        var flags = new List<GameObject>();
        foreach (var child in GameObject.Children)
        {
            flags.Add(child);
            child.SetActive(false);
        }
        FlagList = flags.ToArray();
        isFocus = Game.HasFocus;
    }

    public override void Update()
    {
        if (Sharing != null) IsProcessing = Sharing.IsProcessing;
    }

    public override void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    public void PressTour()
    {
        Select?.Play();
        WorldTour?.SetActive(false);
        Leaderboards?.SetActive(false);
        Ultra?.SetActive(false);
        plus?.SetActive(true);
        minus?.SetActive(true);
        MedalsText?.SetActive(true);
        ad?.SetActive(false);
        if (Sharing != null) Sharing.Subject = null;
        index = 0;
        ShowFlag();
    }

    public void Plus() => Step(+1);

    public void Minus() => Step(-1);

    private void Step(int by)
    {
        if (FlagList.Length == 0) return;
        Select?.Play();
        var shown = FlagList[index];
        shown.SetActive(false);
        shown.Tag = Tags.Untagged;
        index = ((index + by) % FlagList.Length + FlagList.Length) % FlagList.Length;
        ShowFlag();
    }

    private void ShowFlag()
    {
        if (FlagList.Length == 0) return;
        var flag = FlagList[index];
        flag.SetActive(true);
        flag.Tag = Tags.CurrentFlag;
        ShowRecord();
    }

    /// <summary>The record of the flag tagged "CurrentFlag", or the blocked sign for a level never won.</summary>
    private void ShowRecord()
    {
        var shown = FindWithTag(Tags.CurrentFlag);
        var name = shown?.GetComponent<FlagName>()?.Name ?? "";
        if (_store.GetInt(Keys.Finished(name)) == 1)
        {
            Flag = name;
            // A stored time that is not a time (a damaged save) is no record: nothing to boast of.
            var stored = _store.GetFloat(Keys.RecordTime(name));
            var isRecord = Records.IsSet(stored);
            RecordTime = isRecord ? FormatTime(stored) : NoTime;
            RecordPanel?.SetActive(true);
            ShareButton?.SetActive(isRecord);
            if (RecordText != null) RecordText.Text = RecordTexts.Record(lenguage) + RecordTime;
            Blocked?.SetActive(false);
            if (CountryNameDisplay != null) CountryNameDisplay.Text = name;
            if (Holder != null) Holder.Text = RecordTexts.Holder(lenguage) + _store.GetString(Keys.RecordHolder(name));
            var medals = _store.GetInt(Keys.Medals(name));
            MedalB?.SetActive(medals >= 1);
            MedalS?.SetActive(medals >= 2);
            MedalG?.SetActive(medals >= 3);
        }
        else
        {
            shown?.SetActive(false);
            if (CountryNameDisplay != null) CountryNameDisplay.Text = RecordTexts.NoRecord[lenguage];
            Blocked?.SetActive(true);
            RecordPanel?.SetActive(false);
            MedalB?.SetActive(false);
            MedalS?.SetActive(false);
            MedalG?.SetActive(false);
            ShareButton?.SetActive(false);
        }
    }

    public void ShowTheUltra()
    {
        var km = _store.GetFloat(Keys.UKM);
        if (!(km > 0)) return;
        Select?.Play();
        ShareButton?.SetActive(true);
        RecordPanel?.SetActive(true);
        WorldTour?.SetActive(false);
        Leaderboards?.SetActive(false);
        Ultra?.SetActive(false);
        plus?.SetActive(false);
        minus?.SetActive(false);
        var distance = UltraDistance(km);
        if (Holder != null) Holder.Text = RecordTexts.Holder(lenguage) + _store.GetString(Keys.UKMP);
        if (RecordText != null) RecordText.Text = RecordTexts.UltraPrefix[lenguage] + distance;
        ad?.SetActive(true);
        // The Ultra view has no flag: its share says the distance instead.
        if (Sharing != null) Sharing.Subject = RecordTexts.Boast.En + "Ultra: " + distance;
    }

    public void SharingButton()
    {
        if (Sharing == null || Sharing.IsProcessing) return;
        Select?.Play();
        Sharing.ShareButton();
        IsProcessing = Sharing.IsProcessing;
    }

    public void Home()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>What the record line shows for a won level without a readable time.</summary>
    public const string NoTime = "-:--.--";

    /// <summary>Whole minutes, ":", the seconds with two integer digits and two decimals: 83.456 s reads 1:23.46.</summary>
    public static string FormatTime(float seconds)
    {
        var (minutes, rest) = RaceTime.Split(seconds);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00.00", CultureInfo.InvariantCulture);
    }

    /// <summary>An Ultra distance with two decimals and "km": 12.5 reads 12.50km.</summary>
    public static string UltraDistance(float km) => km.ToString("0.00", CultureInfo.InvariantCulture) + "km";
}
