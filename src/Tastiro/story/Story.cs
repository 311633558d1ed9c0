using System.Collections;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Store;

namespace Tastiro.Story;

/// <summary>
/// The opening story, told by the broccoli it lives on: one line at a time on the board, coloured by speaker,
/// while the broccoli cries, celebrates and runs, the extras flee and the camera pans.
/// </summary>
public sealed class Story : Behaviour
{
    /// <summary>The narrator's colour.</summary>
    public static readonly Color Narrator = Color.Yellow;
    /// <summary>The broccoli's colour.</summary>
    public static readonly Color Brocoli = new(0, 255, 0);
    /// <summary>The three heroes' colour.</summary>
    public static readonly Color Heroes = new(255, 0, 255);

    public Label? StoryBoard;
    public Animator? anim;
    public Rigidbody2D? rigi;
    /// <summary>To the extras: 0 none, 1 flee, 2 turn and stand.</summary>
    public int Comands;
    /// <summary>Camera pan: 0 still, 1 left, 2 right.</summary>
    public int CamCon;
    public Camera? Cam;
    public bool Cry;
    public bool Move;
    public bool back;
    public string Dialogue = "";
    public int Lenguage;

    public override void Start()
    {
        Lenguage = Game.Services.Get<IProgressStore>().GetInt(Keys.Idioma);
        rigi = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        Cam ??= Scene.MainCamera;
        StartCoroutine(StoryTeller());
        anim?.Play("Cry");
        SetColour(Narrator);
        ShowLine(1);
        CamCon = 1;
    }

    // The pans and runs go per frame, as the show was timed at a steady frame rate.
    public override void Update()
    {
        if (CamCon == 1) PanCamera(-0.008f);
        if (Cry)
        {
            ShowLine(3);
            Cry = false;
        }
        if (Move && rigi != null) rigi.Velocity = new Vector2(0.7f, rigi.Velocity.Y);
        if (CamCon == 2) PanCamera(0.01f);
        if (back)
        {
            Transform.LocalScale = new Vector3(-1, 1, 1);
            if (rigi != null) rigi.Velocity = new Vector2(-0.7f, rigi.Velocity.Y);
        }
    }

    public IEnumerator StoryTeller()
    {
        yield return new WaitForSeconds(1.6f);
        ShowLine(2);
        yield return new WaitForSeconds(2.1f);
        Cry = true;
        yield return new WaitForSeconds(2.2f);
        ShowLine(4);
        anim?.Play("Win");
        yield return new WaitForSeconds(1.8f);
        SetColour(Brocoli);
        ShowLine(5);
        yield return new WaitForSeconds(1.9f);
        anim?.Play("Run");
        SetColour(Narrator);
        ShowLine(6);
        Move = true;
        CamCon = 2;
        yield return new WaitForSeconds(0.4f);
        yield return new WaitForSeconds(1.2f);
        Comands = 1;
        yield return new WaitForSeconds(3.2f);
        Move = false;
        if (rigi != null) rigi.Velocity = Vector2.Zero;
        ShowLine(7);
        anim?.Play("Win");
        yield return new WaitForSeconds(1.9f);
        SetColour(Brocoli);
        ShowLine(8);
        yield return new WaitForSeconds(0.5f);
        Comands = 2;
        yield return new WaitForSeconds(2.6f);
        SetColour(Heroes);
        ShowLine(9);
        yield return new WaitForSeconds(1.5f);
        SetColour(Brocoli);
        ShowLine(10);
        yield return new WaitForSeconds(1.4f);
        anim?.Play("Run");
        back = true;
        yield return new WaitForSeconds(0.5f);
        SetColour(Heroes);
        ShowLine(11);
        yield return new WaitForSeconds(1.9f);
        SetColour(Narrator);
        ShowLine(12);
        yield return new WaitForSeconds(2.0f);
        ShowLine(13);
        yield return new WaitForSeconds(2.5f);
        Game.Services.Get<IProgressStore>().SetInt(Keys.History, 1);
        Skip();
    }

    /// <summary>The skip button: the story counts as told.</summary>
    public void Skip()
    {
        Game.Services.Get<IProgressStore>().SetInt(Keys.History, 1);
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    private void ShowLine(int number)
    {
        Dialogue = StoryLines.Line(number, Lenguage);
        if (StoryBoard != null) StoryBoard.Text = Dialogue;
    }

    private void SetColour(Color c)
    {
        if (StoryBoard != null) StoryBoard.TextColor = c;
    }

    private void PanCamera(float dx)
    {
        if (Cam == null) return;
        var p = Cam.Transform.Position;
        Cam.Transform.Position = new Vector3(p.X + dx, p.Y, p.Z);
    }
}
