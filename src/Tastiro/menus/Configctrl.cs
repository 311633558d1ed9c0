using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// The settings screen: help, credits, the story again, the language chooser, the two web pages and the reset
/// of all progress behind its question.
/// </summary>
public sealed class Configctrl : Behaviour
{
    public GameObject? Panel;
    public GameObject? Credits;
    public GameObject? Quiter;
    public GameObject? HelpPanel;
    public AudioSource? Select;

    public void HelpMenu()
    {
        Select?.Play();
        HelpPanel?.SetActive(true);
        Quiter?.SetActive(true);
    }

    public void CreditsPanel()
    {
        Select?.Play();
        Quiter?.SetActive(true);
        Credits?.SetActive(true);
    }

    public void CancelCredits()
    {
        Quiter?.SetActive(false);
        Credits?.SetActive(false);
        HelpPanel?.SetActive(false);
    }

    public void StoryTeller() => Game.Scenes.Load(SceneNames.Story);

    public void Lenguage() => Game.Scenes.Load(SceneNames.LenguageChooser);

    /// <summary>Opens one of the configured addresses (the opener refuses any other).</summary>
    public void GoToWeb(string www)
    {
        var opener = Game.Services.TryGet<IUrlOpener>();
        if (opener == null) Game.Log.Write("No way to open a web page here");
        else opener.Open(www);
    }

    public void RestorePanel()
    {
        Select?.Play();
        Panel?.SetActive(true);
    }

    public void No()
    {
        Select?.Play();
        Panel?.SetActive(false);
    }

    /// <summary>Every key goes; the main menu then writes a new player's values. The settings file is not progress.</summary>
    public void RestoreIt()
    {
        Select?.Play();
        var store = Game.Services.Get<IProgressStore>();
        store.DeleteAll();
        store.SetInt(Keys.FirstTime, 0);
        Game.Log.Write("All progress was reset");
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    public void MainMenu()
    {
        Select?.Play();
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}
