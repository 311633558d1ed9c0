/*
 * Tells the player the outcome of a share on the desktop, where a picture goes to a file and the
 * text to the clipboard. Picture and NotSaved are the two outcomes for the file, and both expect
 * {path}; Clipboard reports on the text alone.
 */
namespace Tastiro.Localisation;

/// <summary>The desktop's share sheet: where the picture went and what was copied.</summary>
[TextSection("ShareSheet")]
public static class ShareSheetTexts
{
    /// <summary>"{path}" is the picture's file.</summary>
    public static readonly Text Picture = new("Picture: {path}", "Imagen: {path}", "Bild: {path}", "Immagine: {path}", "Imagem: {path}", "Image : {path}");
    /// <summary>
    /// Takes the same {path} as Picture, so the player can see which location failed. The path
    /// stands in brackets at the end, where it does not disturb the grammar of any language.
    /// </summary>
    public static readonly Text NotSaved = new(
        "The picture could not be saved ({path})",
        "No se pudo guardar la imagen ({path})",
        "Das Bild konnte nicht gespeichert werden ({path})",
        "Non è stato possibile salvare l'immagine ({path})",
        "Não foi possível guardar a imagem ({path})",
        "L'image n'a pas pu être enregistrée ({path})");
    /// <summary>
    /// Speaks only of the text, so it stays true whether or not the picture was saved.
    /// </summary>
    public static readonly Text Clipboard = new(
        "The text is on the clipboard.",
        "El texto está en el portapapeles.",
        "Der Text ist in der Zwischenablage.",
        "Il testo è negli appunti.",
        "O texto está na área de transferência.",
        "Le texte est dans le presse-papiers.");
    public static readonly Text Close = new("Close", "Cerrar", "Schließen", "Chiudi", "Fechar", "Fermer");
}
