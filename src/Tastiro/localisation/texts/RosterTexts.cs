namespace Tastiro.Localisation;

/// <summary>The roster screen, the show room and the surprise bag.</summary>
[TextSection("Roster")]
public static class RosterTexts
{
    public static readonly Text FindInGame = Text.Same("You can Find This Character playing the Game");
    public static readonly Text FindMe = Text.Same("Find Me in the Game");

    /// <summary>What a locked bag character says, one picked at random.</summary>
    public static readonly Text[] BagHints =
    [
        Text.Same("I am hide in a surprise bag"),
        Text.Same("You have to go to the Market"),
        Text.Same("hidden in a delicious bag"),
        Text.Same("Are You Gonna Find Me ?"),
        Text.Same("Get a tasty surprise Bag"),
    ];

    public static readonly Text NewCharacter = Text.Same("New Character !");
    public static readonly Text Free = Text.Same("X Free");

    /// <summary>The show room's headline over a newly unlocked character.</summary>
    public static readonly Text Unlocked = new("New friend unlocked!", "¡Nuevo amigo desbloqueado!", "Neuer Freund freigeschaltet!",
        "Nuovo amico sbloccato!", "Novo amigo desbloqueado!", "Nouvel ami débloqué !");

    /// <summary>The bag screen when no locked character is left for a bag to give.</summary>
    public static readonly Text AllFound = new("Every bag friend is already yours!", "¡Ya tienes a todos los amigos de las bolsas!",
        "Alle Freunde aus den Tüten gehören schon dir!", "Hai già tutti gli amici delle borse!",
        "Todos os amigos dos sacos já são teus!", "Tous les amis des sacs sont déjà à toi !");

    /// <summary>The bag screen's open button and its question.</summary>
    public static readonly Text Open = new("Open", "Abrir", "Öffnen", "Apri", "Abrir", "Ouvrir");
    public static readonly Text SurpriseBag = new("Surprise Bag", "Bolsa Sorpresa", "Überraschungstüte", "Borsa Sorpresa", "Saco Surpresa", "Sac Surprise");
    public static readonly Text NotEnough = new("Not enough coins", "No tienes monedas suficientes", "Nicht genug Münzen",
        "Monete insufficienti", "Moedas insuficientes", "Pas assez de pièces");
}
