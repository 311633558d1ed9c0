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

    /// <summary>The friends' greeting in their own tongue, by the level just won (index 0: any other value).</summary>
    public static readonly Text[] Greetings =
    [
        Text.Same("Gracias Amigo"),
        Text.Same("Gracias Tio"),
        Text.Same("Dankie Bra"),
        Text.Same("Obrigado Cara"),
        Text.Same("duoxie huoji"),
        Text.Same("Thanks Mate"),
        Text.Same("Grazie Amico"),
        Text.Same("Gracias pibe"),
        Text.Same("Spasibo tavarishch"),
        Text.Same("Thanks Dude"),
        Text.Same("Thanks Fella"),
        Text.Same("Gracias Compa"),
        Text.Same("Merci mec"),
        Text.Same("Arigato Aibo"),
        Text.Same("Danke Kumpel"),
        Text.Same("Efcharisto File"),
    ];

    /// <summary>The country just won, by level (index 0: any other value).</summary>
    public static readonly Text[] CountriesWon =
    [
        new("Fortress", "Fortaleza", "Festung", "Fortezza", "Fortaleza", "Forteresse"),
        new("Spain", "España", "Spanien", "Spagna", "Espanha", "Espagne"),
        new("South Africa", "SudAfrica", "Südafrika", "Sud Africa", "Africa do Sul", "Afrique du Sud"),
        new("Brazil", "brasil", "Brasilien", "Brasile", "Brasil", "Brésil"),
        new("China", "China", "China", "Cina", "China", "Chine"),
        new("England", "Inglaterra", "England", "Inghilterra", "Inglaterra", "Angleterre"),
        new("Italy", "Italia", "Italien", "Italia", "Italia", "Italie"),
        new("Uruguay", "Uruguay", "Uruguay", "Uruguay", "Uruguai", "Uruguay"),
        new("Russia", "Rusia", "Russland", "Russia", "Russia", "Russie"),
        new("USA", "USA", "USA", "USA", "USA", "USA"),
        new("Australia", "Australia", "Australien", "Australia", "Australia", "Australie"),
        new("Mexico", "Mexico", "Mexiko", "Messico", "Mexico", "Mexique"),
        new("France", "Francia", "Frankreich", "Francia", "Franca", "France"),
        new("Japan", "Japon", "Japan", "Giappone", "Japão", "Japon"),
        new("Germany", "Alemania", "Deutschland", "Germania", "Alemanha", "Allemagne"),
        new("Greece", "Grecia", "Griechenland", "Grecia", "Grecia", "Grece"),
    ];

    /// <summary>Where the broccoli goes next, by level (index 0: any other value).</summary>
    public static readonly Text[] NextCountries =
    [
        new("There", "Alla", "Dort", "la", "ha", "la"),
        new("South Africa", "SudAfrica", "Südafrika", "Sud Africa", "Africa do Sul", "Afrique du Sud"),
        new("Brazil", "brasil", "Brasilien", "Brasile", "Brasil", "Brésil"),
        new("China", "China", "China", "Cina", "China", "Chine"),
        new("England", "Inglaterra", "England", "Inghilterra", "Inglaterra", "Angleterre"),
        new("Italy", "Italia", "Italien", "Italia", "Italia", "Italie"),
        new("Uruguay", "Uruguay", "Uruguay", "Uruguay", "Uruguai", "Uruguay"),
        new("Russia", "Rusia", "Russland", "Russia", "Russia", "Russie"),
        new("USA", "USA", "USA", "USA", "USA", "USA"),
        new("Australia", "Australia", "Australien", "Australia", "Australia", "Australie"),
        new("Mexico", "Mexico", "Mexiko", "Messico", "Mexico", "Mexique"),
        new("France", "Francia", "Frankreich", "Francia", "Franca", "France"),
        new("Japan", "Japon", "Japan", "Giappone", "Japão", "Japon"),
        new("Germany", "Alemania", "Deutschland", "Germania", "Alemanha", "Allemagne"),
        new("Greece", "Grecia", "Griechenland", "Grecia", "Grecia", "Grece"),
        new("Fortress", "Fortaleza", "Festung", "Fortezza", "Fortaleza", "Forteresse"),
    ];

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

    /// <summary>The row of the greeting and country tables for the level just won.</summary>
    public static int PlaceRow(int lWin) => lWin is >= 1 and <= 15 ? lWin : 0;
}
