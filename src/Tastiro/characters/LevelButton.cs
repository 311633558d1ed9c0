using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>
/// One button of the level selection: an open level shows its name and medals and starts its race when
/// pressed; a closed one shows the blocked picture and does nothing.
/// </summary>
public sealed class LevelButton : Behaviour
{
    /// <summary>Caption of a closed level, the same in every language.</summary>
    public const string BlockedCaption = "It`s Blocked";

    public string LevelName = "";
    public int LevelNumber;
    public Label? NameOfLevel;
    public int WonMedals;
    public UIImage? Flagis;
    public VectorSprite? blocked;
    public GameObject? MedalB;
    public GameObject? MedalS;
    public GameObject? MedalG;
    public AudioSource? Select;

    public override void Start()
    {
        var store = Game.Services.Get<IProgressStore>();
        var open = store.GetInt(Keys.Level(LevelNumber));
        if (open == 1)
        {
            WonMedals = store.GetInt(Keys.Medals(LevelName));
            // Marks add up: a gold also shows the silver and the bronze.
            MedalG?.SetActive(WonMedals >= 3);
            MedalS?.SetActive(WonMedals >= 2);
            MedalB?.SetActive(WonMedals >= 1);
            if (NameOfLevel != null) NameOfLevel.Text = LevelName;
            GetComponent<Button>()?.AddListener(LoadNextLevel);
            // The newest open level is where the keyboard's focus starts.
            if (GetComponent<Button>() is { } b) b.Default = LevelNumber == Levels.Final || store.GetInt(Keys.Level(LevelNumber + 1)) != 1;
        }
        else if (open == 0)
        {
            if (Flagis != null) Flagis.Sprite = blocked;
            MedalB?.SetActive(false);
            MedalS?.SetActive(false);
            MedalG?.SetActive(false);
            if (NameOfLevel != null) NameOfLevel.Text = BlockedCaption;
        }
    }

    public void LoadNextLevel()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.Level(LevelNumber));
    }

    public void Homes()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}
