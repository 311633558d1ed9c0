using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Menus;
using Tastiro.Store;

namespace Tastiro.Story;

/// <summary>
/// The closing scene, driven from the beaten broccoli: he apologises, the three heroes forgive him on condition
/// that he helps free everyone, all four jog off and the closing titles roll; then the main menu. It writes nothing.
/// </summary>
public sealed class End : Behaviour
{
    /// <summary>The colour of the closing titles; the broccoli and the heroes speak in the story's colours.</summary>
    public static readonly Color Titles = new(255, 0, 0);

    public Label? StoryBoard;
    public Animator? Anim;
    public Rigidbody2D? Rigi;
    public GameObject? WinningPlayer;
    public GameObject? WinningPlayer1;
    public GameObject? WinningPlayer2;
    /// <summary>0 still, 1 celebrate, 2 jog.</summary>
    public int Actions;
    public int Lenguage;
    public string Dialogue = "";

    // The action whose animation state was last started: starting a state rewinds it, so it starts once.
    private int _started;

    public override void Start()
    {
        Lenguage = Game.Services.Get<IProgressStore>().GetInt(Keys.Idioma);
        Rigi = GetComponent<Rigidbody2D>();
        Anim = GetComponent<Animator>();
        StartCoroutine(FinishTheGame());
        Anim?.SetBool("Ground", true);
        Anim?.SetBool("Lose", true);
        WinningPlayer = FindWithTag(Tags.CurrentPlayer);
        WinningPlayer1 = FindWithTag(Tags.Player);
        WinningPlayer2 = FindWithTag(Tags.P1);
        SetColour(Story.Brocoli);
        ShowLine(1);
    }

    public override void Update()
    {
        if (Anim == null || Actions == _started) return;
        _started = Actions;
        switch (Actions)
        {
            case 1:
                Anim.SetBool("Lose", false);
                Anim.Play("Win");
                Anim.SetBool("Finish", true);
                break;
            case 2:
                Anim.SetBool("Finish", false);
                Anim.Play("Jog_n");
                Anim.SetBool("Ground", true);
                break;
        }
    }

    /// <summary>The end of the sequence and the skip button: the main menu.</summary>
    public void Ended() => Game.Scenes.Load(SceneNames.MainMenu);

    public IEnumerator FinishTheGame()
    {
        yield return new WaitForSeconds(6);
        Say(Story.Heroes, 2);
        yield return new WaitForSeconds(6);
        Say(Story.Brocoli, 3);
        yield return new WaitForSeconds(6);
        Say(Story.Heroes, 4);
        yield return new WaitForSeconds(6);
        Say(Story.Brocoli, 5);
        yield return new WaitForSeconds(6);
        SetColour(Story.Heroes);
        Actions = 1;
        ShowLine(6);
        yield return new WaitForSeconds(9);
        Say(Story.Brocoli, 7);
        yield return new WaitForSeconds(6);
        Actions = 2;
        Transform.LocalScale = Vector3.One;
        if (Rigi != null) Rigi.Velocity = new Vector2(1, 0);
        foreach (var hero in new[] { WinningPlayer, WinningPlayer1, WinningPlayer2 })
            hero?.GetComponent<WinTheEnd>()?.Run();
        yield return new WaitForSeconds(2);
        Say(Titles, 8);
        yield return new WaitForSeconds(6);
        ShowLine(9);
        var credits = Game.Services.TryGet<GameConfig>();
        yield return new WaitForSeconds(6);
        Show(EndingTexts.Credit(EndingTexts.DirectedBy, credits?.CreditDirector ?? "", Lenguage));
        yield return new WaitForSeconds(4);
        Show(EndingTexts.Credit(EndingTexts.ArtConsultant, credits?.CreditArt ?? "", Lenguage));
        yield return new WaitForSeconds(4);
        Show(EndingTexts.Credit(EndingTexts.SpecialThanks, credits?.CreditThanks ?? "", Lenguage));
        yield return new WaitForSeconds(5);
        ShowLine(13);
        yield return new WaitForSeconds(6);
        Ended();
    }

    private void Say(Color colour, int line)
    {
        SetColour(colour);
        ShowLine(line);
    }

    private void ShowLine(int number) => Show(EndingTexts.Line(number, Lenguage));

    private void Show(string text)
    {
        Dialogue = text;
        if (StoryBoard != null) StoryBoard.Text = text;
    }

    private void SetColour(Color c)
    {
        if (StoryBoard != null) StoryBoard.TextColor = c;
    }
}

/// <summary>One of the three heroes of the closing scene: stands in its finish pose until it jogs off.</summary>
public sealed class WinTheEnd : Behaviour
{
    public Animator? Anim;
    public Rigidbody2D? Rigi;

    public override void Start()
    {
        Anim = GetComponent<Animator>();
        Rigi = GetComponent<Rigidbody2D>();
        Anim?.SetBool("Ground", true);
        Anim?.SetBool("Finish", true);
    }

    public void Run()
    {
        Anim?.SetBool("Finish", false);
        Anim?.Play("Jog_n");
        if (Rigi != null) Rigi.Velocity = new Vector2(1, 0);
    }
}
