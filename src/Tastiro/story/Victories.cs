/*
 * Stages a timed victory scene: Start reads the language and _lWin from the progress store,
 * prepares the spoken lines, then starts the Ceremony coroutine. Ceremony flips Now and Stop, and
 * Update turns those flags into velocity on the body. At set moments Ceremony also shows a line
 * and sets the runner (Winners) and the friends (WMinion) going on timers of their own. The scene
 * change at the end comes from Winners, or sooner from Skip.
 */
using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Store;

namespace Tastiro.Story;

/// <summary>
/// The victory ceremony, driven from the broccoli: it runs off and taunts, the runner shouts back, the two
/// friends freed here thank the runner and say where the broccoli's empire goes next.
/// </summary>
public sealed class Victories : Behaviour
{
    public Label? Txt;
    public Rigidbody2D? Rigi;
    public GameObject? Player;
    public GameObject? M1;
    public GameObject? M2;
    public Animator? Anim;
    public string BrocoliSays = "";
    public string LocalSagen = "";
    public string HeroSpeech = "";
    public int BrocoliMessage;
    public int Lenguage;
    public bool Now;
    public bool Stop;

    private int _lWin;

    /// <summary>
    /// Lenguage and _lWin must be loaded before the three text methods run, and BrocoliMessage
    /// drawn before BrocoliNow, which reads it.
    /// </summary>
    public override void Start()
    {
        var store = Game.Services.Get<IProgressStore>();
        Lenguage = store.GetInt(Keys.Idioma);
        _lWin = store.GetInt(Keys.LWin);
        Rigi = GetComponent<Rigidbody2D>();
        Anim = GetComponent<Animator>();
        Player = FindWithTag(Tags.CurrentPlayer);
        M1 = FindWithTag(Tags.Buck1);
        M2 = FindWithTag(Tags.Buck2);
        BrocoliMessage = Game.Random.Range(0, 4);
        BrocoliNow();
        LocalsSay();
        HeroesSay();
        StartCoroutine(Ceremony());
    }

    /// <summary>
    /// Now replaces only the sideways speed, so a fall goes on; Stop clears both axes and, tested
    /// last, wins if both are set.
    /// </summary>
    public override void Update()
    {
        if (Rigi == null) return;
        if (Now) Rigi.Velocity = new Vector2(1.2f, Rigi.Velocity.Y);
        if (Stop) Rigi.Velocity = Vector2.Zero;
    }

    /// <summary>The taunt: after Greece always the one about the fortress.</summary>
    public void BrocoliNow()
    {
        var taunt = _lWin == 15 ? 4 : BrocoliMessage;
        BrocoliSays = VictoryTexts.Taunts[taunt].In(Lenguage);
    }

    public void LocalsSay()
    {
        var row = VictoryTexts.PlaceRow(_lWin);
        tranlater(VictoryTexts.Greeting(row).In(Lenguage),
            VictoryTexts.CountryWon(row).In(Lenguage),
            VictoryTexts.NextCountry(row).In(Lenguage));
    }

    public void tranlater(string friends, string CPlace, string NPlace)
    {
        LocalSagen = friends + VictoryTexts.AfterGreeting.In(Lenguage) + CPlace
            + VictoryTexts.AfterCountry.In(Lenguage) + NPlace;
    }

    /// <summary>The runner's shout: after Greece always the one that knows where the broccoli goes.</summary>
    public void HeroesSay()
    {
        var shout = _lWin == 15 ? 5 : Game.Random.Range(0, 5);
        HeroSpeech = VictoryTexts.Shouts[shout].In(Lenguage);
    }

    /// <summary>The skip button.</summary>
    public void Skip() => Game.Scenes.Load(SceneNames.LevelSelection);

    /// <summary>
    /// The waits add up: the taunt comes at 1.9 s, the shout at 4.6, the friends' speech at 6.5 and
    /// the last call at 10.1. Winners starts at 1.9 and loads the next scene 10.4 s later, at 12.3,
    /// so a changed wait here has to be matched against the timers there and in WMinion.
    /// </summary>
    private IEnumerator Ceremony()
    {
        Now = true;
        yield return new WaitForSeconds(1.9f);
        Now = false;
        Stop = true;
        Say(Story.Brocoli, BrocoliSays);
        if (Anim != null) Anim.Enabled = false;
        Player?.GetComponent<Winners>()?.DoTheMove();
        yield return new WaitForSeconds(1.3f);
        Stop = false;
        Now = true;
        if (Anim != null) Anim.Enabled = true;
        yield return new WaitForSeconds(1.4f);
        Say(Story.Heroes, HeroSpeech);
        M1?.GetComponent<WMinion>()?.JoinTheGame();
        M2?.GetComponent<WMinion>()?.JoinTheGame();
        yield return new WaitForSeconds(0.5f);
        Say(Story.Narrator, VictoryTexts.FirstCall.In(Lenguage));
        yield return new WaitForSeconds(1.4f);
        Say(null, LocalSagen);
        yield return new WaitForSeconds(3.6f);
        Say(Story.Heroes, VictoryTexts.LastCall.In(Lenguage));
    }

    /// <summary>
    /// A null colour keeps the one set before, so the friends' speech appears in the narrator's
    /// colour.
    /// </summary>
    private void Say(Color? colour, string text)
    {
        if (Txt == null) return;
        if (colour is { } c) Txt.TextColor = c;
        Txt.Text = text;
    }
}
