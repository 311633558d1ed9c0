namespace Tastiro.Localisation;

/// <summary>The language chooser (the Italian and Portuguese titles are both "Lingua").</summary>
[TextSection("Chooser")]
public static class ChooserTexts
{
    public static readonly Text HeadLine = new("Language", "Idioma", "Sprache", "Lingua", "Lingua", "La Langue");
}
