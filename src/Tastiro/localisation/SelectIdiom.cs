using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Localisation;

/// <summary>The language chooser: its title in the current language, and the six language buttons.</summary>
public sealed class SelectIdiom : Behaviour
{
    public Label? HeadLine;
    public string TT = "";
    public int Lenguage;

    public override void Start()
    {
        Lenguage = Language.Current(Game);
        TT = ChooserTexts.HeadLine.In(Lenguage);
        if (HeadLine != null) HeadLine.Text = TT;
    }

    /// <summary>Bound to each language button with its index; always goes on to the main menu.</summary>
    public void SelectLenguage(int Idioma)
    {
        var store = Game.Services.Get<IProgressStore>();
        store.SetInt(Keys.CHL, 1);
        store.SetInt(Keys.Idioma, Idioma);
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}
