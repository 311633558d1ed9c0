/*
 * Gives the main menu its labels, which TextTable gathers by reflection under keys such as
 * "MainMenu.gift"; keys compare by exact case, so renaming a field, even in case alone, breaks a
 * lookup by the old key.
 */
namespace Tastiro.Localisation;

/// <summary>The main menu's labels and its free-gift caption.</summary>
[TextSection("MainMenu")]
public static class MainMenuTexts
{
    /// <summary>
    /// Has no placeholder and no trailing space, so a time joined to it needs its own space.
    /// </summary>
    public static readonly Text gift = new("Next Gift in", "Proximo Regalo en", "Nächstes Geschenk in", "prossimo regalo in", "próximo presente em", "prochain cadeau en");
    public static readonly Text Video = new("Win a Runner", "Gana Un Corredor", "gewinne einen Läufer", "ottenere un corridore", "Obter um corredor", "Obtenir un coureur");
    public static readonly Text run = new("Run", "Corre", "Lauf", "Correre", "Corre", "Courir");
    public static readonly Text WorldTour = new("World Tour", "Tour Mundial", "Weltreise", "Tour mondiale", "Turnê mundial", "Tour du monde");

    public static readonly Text Title = Text.Same("Tastiro");
    public static readonly Text Ultra = Text.Same("Ultra");

    /// <summary>The caption of a gift that is due.</summary>
    public static readonly Text GetYourGift = new("Get A free Gift", "Regalo gratis", "kostenloses Geschenk", "regalo gratuito", "presente gratuito", "Cadeau gratuit");
}
