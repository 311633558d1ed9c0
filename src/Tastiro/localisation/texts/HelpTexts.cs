/*
 * Supplies the wording of the how-to-play panel: the controls, the hydration bar and the
 * power-ups. TextTable collects the public static fields by reflection into rows keyed like
 * "Help.Jump", so renaming a field changes its key, and Find then returns null for the old one. No
 * row here has a placeholder, so reading it by language index gives the finished text. The
 * sentences state game rules in fixed words, so a changed rule must be reworded here in six
 * languages.
 */
namespace Tastiro.Localisation;

/// <summary>The help panel (how to play): controls, the hydration bar and every power-up.</summary>
[TextSection("Help")]
public static class HelpTexts
{
    public static readonly Text Controls = new(
        "Controls",
        "Controles",
        "Steuert",
        "controlli",
        "controles",
        "contrôles");

    /// <summary>
    /// Says "this button" without naming a key, so it makes sense only beside a picture of the
    /// button. In return the sentence still holds when the key changes; key names are kept apart in
    /// KeyTexts.
    /// </summary>
    public static readonly Text Jump = new(
        "Push this button for jump and double Jump",
        "presiona para brincar y para hacer doble brinco",
        "Drücken Sie diese Taste für Sprung und Doppelsprung",
        "Spingere questo pulsante per saltare e saltare doppio",
        "Pressione este botao para saltar e saltar duas vezes",
        "Appuyez sur ce bouton pour sauter et double sauter");

    /// <summary>
    /// As in Jump, "it" needs the button shown alongside. Holding it is not the whole rule:
    /// BarEmpty tells the player that sprinting stops once the hydration is used up.
    /// </summary>
    public static readonly Text Run = new(
        "keep it press for run",
        "Manten presionado para correr",
        "Halten Sie es drücken, um zu laufen",
        "tenerlo premuto per correre",
        "Mantenha pressionado para correr",
        "Maintenez-le presser pour courir");

    /// <summary>
    /// The bar's name is written out again inside BarShows and BarEmpty rather than substituted, so
    /// a new name has to be put into the three rows.
    /// </summary>
    public static readonly Text Hydration = new(
        "Hydratation Bar",
        "Barra de Hidratacion",
        "Hydratationsstange",
        "Barra di idratazione",
        "Barra de hidrataçao",
        "Barre d'hydratation");

    public static readonly Text BarShows = new(
        "This Bar Indicates how much hydration, You have left",
        "Esta barra indica cuanta hidratacion te queda",
        "Diese Bar zeigt an, wie viel Hydratation Sie verlassen haben",
        "Questa barra indica quanta idratazione hai lasciato",
        "Esta Barra Indica a quantidade de hidrataçao que você deixou",
        "Cette barre indique combien d'hydratation vous avez laissé");

    public static readonly Text BarEmpty = new(
        "If your hydration Bar is empty you will not be able to sprint",
        "Si tu barra de hidratacion esta vacia no podras correr",
        "Wenn deine Hydratationsleiste leer ist, kannst du nicht sprinten",
        "Se il bar idratazione è vuoto, non sarà in grado di sprint",
        "Se a sua barra de hidratação estiver vazia, você não poderá navegar",
        "Si votre barre d'hydratation est vide, vous ne pourrez pas faire de sprint");

    /// <summary>
    /// Same stores one string for the six languages and sets SameEverywhere, so the untranslated
    /// heading counts as intended and not as a gap.
    /// </summary>
    public static readonly Text PowerUps = Text.Same("PowerUps");

    /// <summary>
    /// Carries two rules in one string with no line break: a box gives a power-up, and one can be
    /// held at a time. Wrapping has to come from whatever draws it.
    /// </summary>
    public static readonly Text PowerBox = new(
        "Every Time you Grab a Box like This, you will get a powerup You can only Hold one PowerUp At Time",
        "Cada vez que tomes una caja como esta, obtendras un PowerUp solo puedes tener un PowerUp a la vez",
        "Jedes Mal, wenn du eine Schachtel wie dieses wirst, bekommst du ein Powerup Du kannst nur eine PowerUp zur Zeit halten",
        "Ogni volta che prendi una scatola come questa, otterrai un powerup Potrai solo tenere un PowerUp al momento",
        "Toda vez que você pega uma caixa como essa, você receberá um PowerUp Você só pode segurar um PowerUp no momento",
        "Chaque fois que vous prenez une boîte comme celle-ci, vous obtiendrez une mise sous tension Vous ne pouvez retenir qu'une PowerUp à l'heure");

    /// <summary>
    /// The English promises three effects at once, two of which have rows of their own: speed in
    /// Orange and jumping in Purple.
    /// </summary>
    public static readonly Text Banana = new(
        "Banana Makes you Invinsible super fast and super jump",
        "Banana te hace invensible y te da super brinco",
        "Banane macht dich unbesiegbar super schnell und super springen",
        "Banana ti rende supervincabile e super jump",
        "Banana faz você invencível salto super rápido e super",
        "La banane vous rend invincible super rapide et super saut");

    public static readonly Text Fork = new(
        "Fork Make Your Player throw forks to eliminate enemies",
        "Tenedor HAce que tu corredor aviente tenedores para eliminar enemigos",
        "Fork Machen Sie Ihren Spieler werfen Gabeln, um Feinde zu beseitigen",
        "Forcella Rendere il tuo giocatore tira forchette per eliminare i nemici",
        "Forquilha Faça o seu jogador jogar garfos para eliminar inimigos",
        "Fork Make Your Player lance des fourches pour éliminer les ennemis");

    /// <summary>
    /// This row and the four below name the item by its colour inside the text, so recolouring an
    /// item means editing its six variants. Blue and Red both concern hydration: Blue keeps the
    /// runner from tiring, while Red refills what is already spent.
    /// </summary>
    public static readonly Text Blue = new(
        "Blue power don't let you get tire",
        "Poder Azul no permite que se canse tu personaje",
        "Blaue Kraft lässt dich nicht reifen",
        "potere blu non ti consente di ottenere pneumatici",
        "poder azul não permite que você fique cansado",
        "La puissance bleue ne vous permet pas de se fatiguer");

    public static readonly Text Purple = new(
        "Purple power Gives you super jump",
        "Poder Morado te da Super brinco",
        "Lila Kraft Gibt Dir Super Sprung",
        "potere viola Ti dà un salto super",
        "poder roxo dá-lhe um salto super",
        "Le puissance violet vous donne un saut super");

    public static readonly Text Red = new(
        "Red power Restore All your hydration",
        "Poder Rojo Restaura tu hidratacion",
        "Rote Kraft Wiederherstellung Alle deine Hydratation",
        "potere rosso Ripristina tutta la tua idratazione",
        "poder vermelho Restaurar toda a sua hidratação",
        "la puissance rouge Restaurer toute votre hydratation");

    public static readonly Text Orange = new(
        "Orange Power Gives you Super Speed",
        "Poder Naranja te da super velocidad",
        "Orange Kraft gibt Ihnen Super Speed",
        "potere arancione ti dà super velocità",
        "poder aranja dá-lhe super velocidade",
        "la puissance Orange vous donne Super Speed");

    public static readonly Text Yellow = new(
        "Yellow Power Makes You Invisible for your enemies",
        "Poder Amarillo te hace invicible",
        "Gelbe Kraft macht dich für deine Feinde unsichtbar",
        "potere giallo ti rende invisibile per i tuoi nemici",
        "poder amarelo faz você invisível para seus inimigos",
        "la puissance jaune vous rend invisible pour vos ennemis");
}
