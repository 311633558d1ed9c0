/*
 * Holds the wording of the sign-in, achievement and leaderboard screens and their notices, with
 * variants in the order English, Spanish, German, Italian, Portuguese, French. TextTable finds the
 * class by its section attribute and turns the public static fields into rows keyed like
 * "GamesService.SignIn", so a new field joins the table by itself and a renamed one changes its
 * key. Rows with braces need the In overload that takes name and value pairs, since plain In or
 * the indexer leaves "{n}" visible.
 */
namespace Tastiro.Localisation;

/// <summary>The local games service's screens and notices: sign-in, achievements, leaderboards.</summary>
[TextSection("GamesService")]
public static class GamesServiceTexts
{
    public static readonly Text SignIn = new("Sign in", "Iniciar sesión", "Anmelden", "Accedi", "Iniciar sessão", "Connexion");
    public static readonly Text ChooseName = new(
        "Choose a player name for your scores.",
        "Elige un nombre de jugador para tus puntuaciones.",
        "Wähle einen Spielernamen für deine Punkte.",
        "Scegli un nome giocatore per i tuoi punteggi.",
        "Escolhe um nome de jogador para as tuas pontuações.",
        "Choisis un nom de joueur pour tes scores.");
    /// <summary>
    /// The colon belongs to the text, with the space that French puts before it, so code that shows
    /// the row must not add its own.
    /// </summary>
    public static readonly Text SignInAs = new("Sign in as:", "Iniciar sesión como:", "Anmelden als:", "Accedi come:", "Iniciar sessão como:", "Se connecter en tant que :");
    public static readonly Text YourName = new("Your name", "Tu nombre", "Dein Name", "Il tuo nome", "O teu nome", "Ton nom");
    public static readonly Text Cancel = new("Cancel", "Cancelar", "Abbrechen", "Annulla", "Cancelar", "Annuler");
    /// <summary>
    /// Same fills the six slots and sets SameEverywhere, which marks the lack of translation as
    /// intended; new("OK") would read alike but leave Written null for indexes 1 to 5.
    /// </summary>
    public static readonly Text Ok = Text.Same("OK");
    public static readonly Text Back = new("Back", "Volver", "Zurück", "Indietro", "Voltar", "Retour");
    public static readonly Text ChangePlayer = new(
        "Change player", "Cambiar jugador", "Spieler wechseln", "Cambia giocatore", "Mudar de jogador", "Changer de joueur");

    public static readonly Text Achievements = new("Achievements", "Logros", "Erfolge", "Obiettivi", "Conquistas", "Succès");
    /// <summary>"{n}" of "{total}".</summary>
    public static readonly Text UnlockedCount = new(
        "{n} of {total} unlocked", "{n} de {total} desbloqueados", "{n} von {total} freigeschaltet",
        "{n} di {total} sbloccati", "{n} de {total} desbloqueadas", "{n} sur {total} débloqués");
    /// <summary>
    /// The participle agrees with the language's word for achievement: Spanish "Logro" is masculine
    /// and Portuguese "Conquista" feminine, hence "Desbloqueado" and "Desbloqueada". Reusing the
    /// row for another noun can break that agreement.
    /// </summary>
    public static readonly Text Unlocked = new("Unlocked", "Desbloqueado", "Freigeschaltet", "Sbloccato", "Desbloqueada", "Débloqué");
    /// <summary>
    /// The words before the date are part of the row, so the caller passes the bare date: "5/3" at
    /// index 2 gives "Freigeschaltet am 5/3".
    /// </summary>
    public static readonly Text UnlockedOn = new(
        "Unlocked {date}", "Desbloqueado el {date}", "Freigeschaltet am {date}", "Sbloccato il {date}", "Desbloqueada a {date}", "Débloqué le {date}");
    public static readonly Text Locked = new("Locked", "Bloqueado", "Gesperrt", "Bloccato", "Bloqueada", "Verrouillé");

    public static readonly Text Leaderboards = new("Leaderboards", "Clasificaciones", "Bestenlisten", "Classifiche", "Classificações", "Classements");
    public static readonly Text BoardsPlayed = new(
        "Your best scores  ·  {n} of {total} boards played",
        "Tus mejores puntuaciones  ·  {n} de {total} tablas jugadas",
        "Deine besten Punkte  ·  {n} von {total} Listen gespielt",
        "I tuoi migliori punteggi  ·  {n} di {total} classifiche giocate",
        "As tuas melhores pontuações  ·  {n} de {total} tabelas jogadas",
        "Tes meilleurs scores  ·  {n} sur {total} classements joués");
    public static readonly Text Best = new("Best", "Mejor", "Bestwert", "Migliore", "Melhor", "Meilleur");
    public static readonly Text BestOn = new(
        "Best on {date}", "Mejor el {date}", "Bestwert vom {date}", "Migliore il {date}", "Melhor a {date}", "Meilleur le {date}");
    /// <summary>
    /// Text has no plural rule, so the caller has to pick this row for one run and Runs otherwise.
    /// Both use {n}, so the same value pair fits either: in German "1" gives "1 Lauf" here and "4"
    /// gives "4 Läufe" there.
    /// </summary>
    public static readonly Text OneRun = new("{n} run", "{n} carrera", "{n} Lauf", "{n} corsa", "{n} corrida", "{n} course");
    public static readonly Text Runs = new("{n} runs", "{n} carreras", "{n} Läufe", "{n} corse", "{n} corridas", "{n} courses");
    /// <summary>
    /// Values are matched by name, not position: score "900" and date "5/3" give "Zuletzt: 900 am
    /// 5/3" in whichever order they are passed. A name missing from the call stays on screen in its
    /// braces.
    /// </summary>
    public static readonly Text Last = new(
        "Last: {score} on {date}", "Última: {score} el {date}", "Zuletzt: {score} am {date}",
        "Ultima: {score} il {date}", "Última: {score} a {date}", "Dernier : {score} le {date}");
    public static readonly Text NoScore = new("No score yet", "Aún sin puntuación", "Noch keine Punkte", "Ancora nessun punteggio", "Ainda sem pontuação", "Pas encore de score");
    /// <summary>
    /// The closing "one" stands for the score of NoScore. Spanish "una" and Italian "uno" take the
    /// gender of their own word for it, so the noun there and the pronoun here must change
    /// together.
    /// </summary>
    public static readonly Text HowUltra = new(
        "Run in Ultra mode to set one",
        "Corre en el modo Ultra para lograr una",
        "Lauf im Ultra-Modus, um einen zu setzen",
        "Corri in modalità Ultra per farne uno",
        "Corre no modo Ultra para fazer uma",
        "Cours en mode Ultra pour en faire un");
    public static readonly Text HowRace = new(
        "Finish this race to set a time",
        "Termina esta carrera para marcar un tiempo",
        "Beende dieses Rennen, um eine Zeit zu setzen",
        "Finisci questa gara per segnare un tempo",
        "Termina esta corrida para marcar um tempo",
        "Termine cette course pour faire un temps");
    public static readonly Text Hint = new(
        "Drag, scroll the wheel or use the arrow keys to see more",
        "Arrastra, gira la rueda o usa las flechas para ver más",
        "Ziehen, am Mausrad drehen oder die Pfeiltasten nutzen, um mehr zu sehen",
        "Trascina, usa la rotellina o le frecce per vedere altro",
        "Arrasta, roda a roda do rato ou usa as setas para ver mais",
        "Fais glisser, tourne la molette ou utilise les flèches pour en voir plus");

    public static readonly Text Welcome = new("Welcome", "Bienvenido", "Willkommen", "Benvenuto", "Bem-vindo", "Bienvenue");
    public static readonly Text AchievementUnlocked = new(
        "Achievement unlocked", "Logro desbloqueado", "Erfolg freigeschaltet", "Obiettivo sbloccato", "Conquista desbloqueada", "Succès débloqué");

    /// <summary>A toast when the service's file cannot be written: heading, then what it means.</summary>
    public static readonly Text NotSaved = new("Not saved", "No guardado", "Nicht gespeichert", "Non salvato", "Não guardado", "Non enregistré");
    public static readonly Text CannotWriteFile = new(
        "The games service cannot write its file",
        "El servicio de juegos no puede escribir su archivo",
        "Der Spieldienst kann seine Datei nicht schreiben",
        "Il servizio di gioco non riesce a scrivere il suo file",
        "O serviço de jogos não consegue escrever o seu ficheiro",
        "Le service de jeux ne peut pas écrire son fichier");
}
