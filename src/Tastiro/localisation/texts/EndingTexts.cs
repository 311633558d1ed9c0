namespace Tastiro.Localisation;

/// <summary>The closing scene: the broccoli's apology, the heroes' answers and the closing titles.</summary>
[TextSection("Ending")]
public static class EndingTexts
{
    /// <summary>Lines 1 to 9 at index 0 to 8; line 13, the invitation to Ultra, last.</summary>
    public static readonly Text[] Lines =
    [
        // 1, the broccoli
        new("Im sorry i just want to someone think that I am tasty",
            "Lo siento yo solo queria que alguien me considerara sabroso",
            "Es tut mir leid, ich möchte nur jemanden denken, dass ich lecker bin",
            "Mi dispiace voglio solo qualcuno pensare che sono gustoso",
            "Desculpe, eu quero que alguém pense que eu sou gostoso",
            "Je suis désolé je veux juste que quelqu'un pense que je suis savoureux"),
        // 2, the heroes
        new("But we think you are really tasty",
            "Pero Nosotros pensamos que eres realmente delicioso",
            "Aber wir denken, du bist wirklich lecker",
            "Ma pensiamo che tu sia veramente gustoso",
            "Mas achamos que você é realmente gostoso",
            "Mais nous pensons que vous êtes vraiment savoureux"),
        // 3, the broccoli
        new("Do you really think that ?",
            "¿De verdad creen eso?",
            "Glaubst du das wirklich?",
            "Credi davvero?",
            "Você realmente acredita nisso?",
            "Croyez-vous vraiment cela?"),
        // 4, the heroes
        new("Yes, you don't have to kidnap us for that",
            "Si, No tenias que raptarnos por eso",
            "Ja, das musst du uns nicht entführen",
            "Sì, non dovete rapirci per questo",
            "Sim, você não precisa seqüestrar por isso",
            "Oui, vous ne devez pas nous enlever pour cela"),
        // 5, the broccoli
        new("I am really sorry, will you forgive me?",
            "De verdad lo siento mucho, ¿Podrian perdonarme?",
            "Es tut mir wirklich leid, werden Sie mir verzeihen?",
            "Mi dispiace veramente, mi perdoni?",
            "Sinto muito, você vai me perdoar?",
            "Je suis vraiment désolé, voulez-vous me pardonner?"),
        // 6, the heroes
        new("Maybe if we set free everyone, we can forgive you, now help us",
            "Tal vez si liberamos a todos, podemos perdonarte, ahora vamos ayudanos",
            "Vielleicht, wenn wir uns alle befreien, können wir dir verzeihen, hilf uns jetzt",
            "Forse se liberiamo tutti, possiamo perdonargli, ora aiutarci",
            "Talvez se liberarmos todos, podemos perdoá-lo, agora nos ajude",
            "Peut-être que si nous libérons tout le monde, nous pouvons vous pardonner, maintenant, aidez-nous"),
        // 7, the broccoli
        new("ok let's go", "Ok Vamos", "OK los geht's", "ok andiamo", "ok vamos", "OK allons-y"),
        // 8, the title
        new("This was Tastiro !!!!", "Esto fue Tastiro !!!!", "Das war Tastiro !!!!", "Questo era Tastiro !!!!",
            "Isso foi!!!!", "C'était Tastiro!!!!"),
        // 9, the title
        new("Thanks for Playing", "Gracias por Jugar", "Danke fürs Spielen", "Grazie per aver giocato",
            "Obrigado por jogar", "Merci d'avoir joué"),
        // 13, the title
        new("Game over, see you in the Ultra", "Fin del Juego, nos vemos en el ultra", "Spiel vorbei, wir sehen uns im Ultra",
            "Gioco oltre, ti vediamo nell' Ultra", "Passe o jogo, vejo você no Ultra", "Survolez-vous dans le Ultra"),
    ];

    /// <summary>The credit lines' prefixes; the person's name follows directly.</summary>
    public static readonly Text DirectedBy = new("Directed by ", "Direccion ", "Unter der Regie von ", "Diretto da ",
        "Dirigido por ", "Dirigé par ");

    public static readonly Text ArtConsultant = new("Art Counsultant ", "Consejera de Arte ", "Kunstberater ",
        "Consulente d'arte ", "Consultor de arte ", "Consultant artistique ");

    public static readonly Text SpecialThanks = new("Special Thanks to ", "Agradecimiento especial a ", "Besonderer Dank an ",
        "Ringraziamenti speciali a ", "Agradecimentos especiais para ", "Remerciements spéciaux à ");

    /// <summary>Line 1..9 or 13 in the language of the index.</summary>
    public static string Line(int number, int lenguage) => Lines[number == 13 ? Lines.Length - 1 : number - 1].In(lenguage);

    /// <summary>
    /// A credit line: its prefix in the language, then the name. Outside the six languages the director and the
    /// thanks keep the English prefix and the art consultant's line stays empty.
    /// </summary>
    public static string Credit(Text prefix, string name, int lenguage)
    {
        var known = lenguage is >= Language.English and <= Language.French;
        if (!known && ReferenceEquals(prefix, ArtConsultant)) return "";
        return prefix.In(lenguage) + name;
    }
}
