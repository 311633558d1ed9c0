namespace Tastiro.Localisation;

/// <summary>The race screen: the countdown and the record banner.</summary>
[TextSection("Race")]
public static class RaceTexts
{
    public static readonly Text Ready = Text.Same("Ready");
    public static readonly Text Set = Text.Same("Set");
    public static readonly Text Go = Text.Same("Go!");

    /// <summary>Under the clock of a practice run, and on its results panel.</summary>
    public static readonly Text Practice = new("Practice", "Práctica", "Training", "Allenamento", "Treino", "Entraînement");

    /// <summary>The banner of a beaten record.</summary>
    public static readonly Text NewRecord = new("New Record!", "¡Nuevo récord!", "Neuer Rekord!", "Nuovo record!", "Novo recorde!", "Nouveau record !");
}
