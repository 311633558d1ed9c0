namespace Tastiro.Localisation;

/// <summary>The lines of the opening story, each in English, Spanish, German, Italian, Portuguese and French.</summary>
[TextSection("Story")]
public static class StoryLines
{
    /// <summary>Line n (1..13) is at index n − 1.</summary>
    public static readonly Text[] Lines =
    [
        // 1, narrator (yellow)
        new(
            "there was time when every food was happy",
            "Hubo un tiempo donde toda la comida era feliz",
            "es war Zeit, wenn jedes Essen glücklich war",
            "c'era tempo in cui ogni cibo era felice",
            "havia tempo em que cada comida estava feliz",
            "il y avait un moment où chaque nourriture était heureuse"),
        // 2, narrator (yellow)
        new(
            "Everyone but One",
            "Todos menos uno",
            "Jeder aber eins",
            "Tutti tranne Uno",
            "Todos menos um",
            "Tout le monde, sauf un"),
        // 3, narrator (yellow)
        new(
            "this guy was the broccoli he was sad because no one think he was tasty",
            "ese era el brocoli que estaba triste pues creia que nadie pensaba que el era delicioso",
            "Das war der Brokkoli, er war traurig, weil niemand dachte, er wäre lecker",
            "Questo era il broccolo, era triste perché nessuno pensava che fosse gustoso",
            "Este era o brócolis, ele estava triste porque ninguém achava que ele era saboroso",
            "Ce type était brocoli, il était triste parce que personne ne pensait qu'il était savoureux"),
        // 4, narrator (yellow)
        new(
            "So he Decided to do something about it",
            "Entonces se decidio a hacer algo al respecto",
            "Also hat er beschlossen, etwas zu tun",
            "Così ha deciso di fare qualcosa",
            "Então ele decidiu fazer algo",
            "Il a donc décidé de faire quelque chose"),
        // 5, broccoli (green)
        new(
            "I'm going to kidnap every tasty food, this way I'll be the most tasty",
            "Secuestrare a toda la comida deliciosa, asi sere el mas sabroso",
            "Ich werde jedes leckere Essen entführen, auf diese Weise werde ich das leckerste sein",
            "Ho intenzione di rapire ogni cibo gustoso, in questo modo sarò il più gustoso",
            "Eu vou seqüestrar toda comida saborosa, desta forma eu serei o mais saboroso",
            "Je vais kidnapper toutes les plats savoureux, de cette façon, je serai le plus savoureux"),
        // 6, narrator (yellow)
        new(
            "so he ran and he Kidnaped every tasty food he found",
            "Entonces corrio y secuestro a toda comida deliciosa que encontro",
            "so lief und entführte jedes leckere Essen, das er gefunden hatte",
            "così corse e rapì ogni cibo gustoso che trovava",
            "então ele correu e ele seqüestrou toda comida saborosa que encontrou",
            "alors il a couru et il a kidnappé chaque nourriture savoureuse qu'il a trouvée"),
        // 7, narrator (yellow)
        new(
            "He almost got every food, only 3 could run away",
            "Asi atrapo a casi toda la comida, solo 3 pudieron escapar",
            "Er hat fast jedes Essen bekommen, nur 3 konnten weglaufen",
            "Ha quasi ottenuto ogni cibo, solo 3 potrebbero scappare",
            "Ele quase conseguiu todos os alimentos, apenas 3 podiam fugir",
            "Il a presque touché tous les aliments, seulement 3 pouvaient fuir"),
        // 8, broccoli (green)
        new(
            "Run as much as you can, the only way i set free your tasty friends, is by winning me in marathons all over the world",
            "Corran tanto como puedan, la unica manera de que yo libere a sus amigos, es ganandome en maratones alrededor del mundo",
            "laufen Sie so viel wie Sie können, die einzige Weise, die ich befreite Ihre leckeren Freunde, ist, indem ich mich in Marathons auf der ganzen Welt gewinnt",
            "correre quanto più possibile, l'unico modo per liberare i tuoi gustosi amici è quello di vincere in maratone in tutto il mondo",
            "Corra o máximo que puder, a única maneira de libertar seus amigos saborosos é ganhar-me em maratonas em todo o mundo",
            "Courez autant que vous le pouvez, la seule façon de libérer vos amis savoureux, c'est en me gagnant dans les marathons partout dans le monde"),
        // 9, heroes (magenta)
        new(
            "We'll beat you, tell us where's the first race?",
            "Vamos a vencerte, solo dinos, ¿Donde es la primer carrera?",
            "Wir werden dich schlagen, sag uns, wo ist das erste Rennen?",
            "Ti batteremo, dirci, dove è la prima gara?",
            "Nós vamos vencê-lo, diga-nos, onde é a primeira corrida?",
            "Nous allons vous battre, dis nous, où est la première course?"),
        // 10, broccoli (green)
        new(
            "in Spain, i see you there",
            "En España, los veo alla",
            "In Spanien sehe ich sie dort",
            "In Spagna li vedo lì",
            "Na Espanha, eu os vejo lá",
            "En Espagne, je les vois là-bas"),
        // 11, heroes (magenta)
        new(
            "Ok We are gonna free them",
            "Los liberaremos",
            "wir werden sie freigeben",
            "li rilasceremo",
            "Nós os liberaremos",
            "nous allons les libérer"),
        // 12, narrator (yellow)
        new(
            "And the last three tasty food starts a journey, to save every tasty food",
            "Y asi las ultimos tres sabrosos alimentos comenzaron su aventura, para salvar a toda la comida deliciosa",
            "Und die letzten drei leckeren Speisen beginnen eine Reise, um jedes leckere Essen zu retten",
            "E gli ultimi tre gustosi alimenti iniziano un viaggio, per salvare ogni cibo gustoso",
            "E os últimos três alimentos saborosos começam uma viagem, para salvar toda comida saborosa",
            "Et les trois derniers produits savoureux commencent un voyage, pour sauver chaque nourriture savoureuse"),
        // 13, narrator (yellow)
        new(
            "This is Tastiro !!!!",
            "Esto es Tastiro !!!!",
            "Das ist Tastiro !!!!",
            "Questo e Tastiro !!!!",
            "isto e Tastiro!!!!",
            "c'est Tastiro!!!!"),
    ];

    /// <summary>Line n (1..13) in the language of the index.</summary>
    public static string Line(int number, int lenguage) => Lines[number - 1].In(lenguage);
}
