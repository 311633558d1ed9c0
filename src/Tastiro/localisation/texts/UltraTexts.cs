namespace Tastiro.Localisation;

/// <summary>The Ultra run: the game-over panel's record line before any record, and the thirst warning.</summary>
[TextSection("Ultra")]
public static class UltraTexts
{
    /// <summary>The record line of a run that set no record.</summary>
    public static readonly Text NoRecord = new("No record this time", "Sin récord esta vez", "Diesmal kein Rekord",
        "Nessun record stavolta", "Sem recorde desta vez", "Pas de record cette fois");

    /// <summary>Over the countdown when the tank is empty.</summary>
    public static readonly Text Drink = new("Drink or drop!", "¡Bebe o caes!", "Trink oder fall um!",
        "Bevi o crolli!", "Beba ou caia!", "Bois ou tombe !");
}
