using Tastiro.Store;

namespace Tastiro.Localisation;

/// <summary>The speeches of the victory ceremony, each in English, Spanish, German, Italian, Portuguese and French.</summary>
[TextSection("Victory")]
public static class VictoryTexts
{
    /// <summary>The broccoli's taunts; the last one only after Greece.</summary>
    public static readonly Text[] Taunts =
    [
        new("You win the race, but not the championship", "Ganaste la carrera, pero no el campeonato", "Sie gewinnen das Rennen, aber nicht die Meisterschaft", "Vincete la gara ma non il campionato", "Você ganha a corrida, mas não o campeonato", "Vous gagnez la course mais pas le championnat"),
        new("You will never find me", "Jamas me encontraran", "Du wirst mich nie finden", "Non mi troverai mai", "Você nunca me encontrará", "Tu ne me trouveras jamais"),
        new("i will never been defetead", "Jamas me venceran", "Ich werde niemals besiegt", "non sarò mai sconfitto", "nunca serei derrotado", "Je ne serai jamais vaincu"),
        new("I will come back", "Regresare", "ich werde zurückkommen", "tornerò", "eu voltarei", "Je reviendrai"),
        new("i just have to go to the Fortress", "Solo tengo que ir a la guarida", "ich muss nur zur Festung gehen", "ho solo bisogno di andare alla fortezza", "eu só tenho que ir para a Fortaleza", "je dois juste aller à la forteresse"),
    ];

    /// <summary>The runner's shouts; the last one only after Greece.</summary>
    public static readonly Text[] Shouts =
    [
        new("You Can Run But you Can't hide", "Puedes correr pero no esconderte", "Du kannst laufen Aber du kannst dich nicht verstecken", "Puoi correre, ma non puoi nascondere", "Você pode correr, mas você não pode se esconder", "Tu peux courir mais tu ne peux pas cacher"),
        new("I`m gonna get You", "Te voy a atrapar", "Ich werde dich holen", "Ti farò", "Eu vou te pegar", "Je vais vous chercher"),
        new("This Time i will get you", "Esta vez te voy a agarrar", "Dieses Mal werde ich dich holen", "Questa volta ti arriverò", "Esta vez eu vou te pegar", "Cette fois, je vais vous chercher"),
        new("Dont run, you lose", "No corras ya perdiste", "Laufen Sie nicht, Sie verlieren", "Non correre, si perde", "Não corra, você perde", "Ne courez pas, vous perdez"),
        new("You will not scape this time", "No escapàras esta vez", "Du wirst dieser Zeit nicht entkommen", "Non ti sfugge questa volta", "Você não escapará desta vez", "Tu n'échapperas pas cette fois"),
        new("i Know where you going", "Se a donde vas", "Ich weiß, wohin du gehst", "So dove stai andando", "Eu sei para onde você está indo", "Je sais où vous allez"),
    ];

    /// <summary>The friends' greeting after a level whose country has none of its own (its own stands in the country table).</summary>
    public static readonly Text OtherGreeting = Text.Same("Gracias Amigo");

    /// <summary>Where the broccoli goes after a level outside the ceremony's rows.</summary>
    public static readonly Text There = new("There", "Alla", "Dort", "la", "ha", "la");

    /// <summary>Follows the greeting, before the country won.</summary>
    public static readonly Text AfterGreeting = new(
        " you've saved us here in ",
        " Nos has salvado aqui en ",
        " Du hast uns hier in ",
        " ci hai salvati qui in ",
        " você nos salvou aqui em ",
        " vous nous avez sauvé ici en ");

    /// <summary>Follows the country won, before the next one (German has no blank before "gerettet").</summary>
    public static readonly Text AfterCountry = new(
        ", we will help you to defeat the broccoli empire, they are going to ",
        ", te ayudaremos a acabar con el imperio brocoli, ellos van para ",
        "gerettet, Wir helfen Ihnen, das Brokkoli-Imperium zu besiegen, sie gehen nach ",
        ", vi aiuteremo a sconfiggere l'impero del broccolo, loro vanno a ",
        ", nós o ajudaremos a derrotar o império dos brócolis, eles vão para ",
        ", nous allons vous aider à vaincre l'empire des brocolis, ils vont à ");

    /// <summary>The friends' call after the runner.</summary>
    public static readonly Text FirstCall = new(
        "Hey Wait ...",
        "Espera ...",
        "warte ...",
        "apetta ...",
        "espere ...",
        "attends ...");

    /// <summary>The friends' call as everyone runs off.</summary>
    public static readonly Text LastCall = new(
        "Hurry Up we gotta Catch him",
        "Apurense debemos capturarlo",
        "Beeilen Sie sich, wir müssen ihn fangen",
        "Affrettatevi dobbiamo catturarlo",
        "Apresse-se, temos que pegá-lo",
        "Dépêche-toi, il faut attraper le");

    /// <summary>The row of the greeting and country texts for the level just won: 1..15, or 0 for any other value.</summary>
    public static int PlaceRow(int lWin) => lWin is >= 1 and <= 15 ? lWin : 0;

    /// <summary>The friends' greeting for a row.</summary>
    public static Text Greeting(int row) => (row == 0 ? null : CountryTable.Of(row)?.Greeting) ?? OtherGreeting;

    /// <summary>The country just won; row 0 is the fortress.</summary>
    public static Text CountryWon(int row) => CountryTable.Of(row == 0 ? Levels.Final : row)!.Name;

    /// <summary>Where the broccoli goes next: the next row of the country table; row 0 is "there".</summary>
    public static Text NextCountry(int row) => row == 0 ? There : CountryTable.Of(row)!.Next()!.Name;
}
