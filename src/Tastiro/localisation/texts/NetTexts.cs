/*
 * Holds the wording for racing a friend: hosting or joining, waiting, connection messages, and the
 * runners' states and medals on the results board. A screen reads a field by language index, and
 * an index outside 1 to 5 gives English. TextTable also lists the fields by reflection under keys
 * like "Net.Host", which keeps Back here apart from the identical Back of GamesServiceTexts:
 * editing one leaves the other as it was.
 */
namespace Tastiro.Localisation;

/// <summary>Racing a friend: the host's and guest's screens and the race's board of results.</summary>
[TextSection("Net")]
public static class NetTexts
{
    public static readonly Text RaceAFriend = new("Race a friend", "Echa una carrera", "Gegen Freunde", "Sfida un amico", "Corra com um amigo", "Défier un ami");
    public static readonly Text Host = new("Host a race", "Crear carrera", "Rennen eröffnen", "Ospita una gara", "Criar corrida", "Créer une course");
    public static readonly Text Join = new("Join a race", "Unirse", "Beitreten", "Partecipa", "Entrar", "Rejoindre");
    public static readonly Text PickLevel = new("Pick a level", "Elige un nivel", "Wähle ein Level", "Scegli un livello", "Escolha um nível", "Choisis un niveau");
    public static readonly Text Waiting = new("Waiting for friends…", "Esperando a tus amigos…", "Warte auf Freunde…", "In attesa degli amici…", "Esperando amigos…", "En attente des amis…");
    /// <summary>
    /// Ends in a colon and has no placeholder, so the address must be shown or appended separately;
    /// French has its customary space before the colon.
    /// </summary>
    public static readonly Text Address = new("Your friends join at:", "Tus amigos se unen en:", "Freunde treten bei unter:", "I tuoi amici entrano su:", "Seus amigos entram em:", "Tes amis rejoignent sur :");
    public static readonly Text TypeAddress = new("Type the host's address:", "Escribe la dirección del anfitrión:", "Adresse des Gastgebers eingeben:", "Scrivi l'indirizzo dell'host:", "Digite o endereço do anfitrião:", "Tape l'adresse de l'hôte :");
    public static readonly Text WaitingForHost = new("Waiting for the host to start…", "Esperando a que empiece el anfitrión…", "Warte auf den Start des Gastgebers…", "In attesa che l'host inizi…", "Esperando o anfitrião começar…", "En attente du départ de l'hôte…");
    public static readonly Text Start = new("Start", "Empezar", "Start", "Via", "Começar", "Départ");
    public static readonly Text Connect = new("Connect", "Conectar", "Verbinden", "Connetti", "Conectar", "Connexion");
    public static readonly Text Back = new("Back", "Volver", "Zurück", "Indietro", "Voltar", "Retour");
    public static readonly Text HostLeft = new("The host left: the race is over", "El anfitrión se fue: la carrera terminó", "Der Gastgeber ist weg: das Rennen ist vorbei", "L'host è uscito: la gara è finita", "O anfitrião saiu: a corrida acabou", "L'hôte est parti : la course est finie");
    public static readonly Text NoRace = new("No race at that address", "No hay carrera en esa dirección", "Kein Rennen unter dieser Adresse", "Nessuna gara a quell'indirizzo", "Nenhuma corrida nesse endereço", "Aucune course à cette adresse");
    public static readonly Text Racing = new("running", "corriendo", "läuft", "in corsa", "correndo", "en course");
    public static readonly Text Out = new("out", "fuera", "raus", "fuori", "fora", "dehors");
    /// <summary>
    /// Here "left" means that the player has gone, not the direction, as "se fue" and "parti" show.
    /// Out is worded as a different state, so the two rows are not interchangeable.
    /// </summary>
    public static readonly Text Gone = new("left", "se fue", "weg", "uscito", "saiu", "parti");
    /// <summary>
    /// Needs the In overload with values: n = "2" at index 2 gives "Spieler 2", while the plain
    /// indexer would show "Spieler {n}".
    /// </summary>
    public static readonly Text Player = new("Player {n}", "Jugador {n}", "Spieler {n}", "Giocatore {n}", "Jogador {n}", "Joueur {n}");
    public static readonly Text You = new("you", "tú", "du", "tu", "você", "toi");
    /// <summary>
    /// The medal names are lower case except in German, which capitalises nouns, so changing their
    /// case in code would spoil one or the other.
    /// </summary>
    public static readonly Text MedalGold = new("gold", "oro", "Gold", "oro", "ouro", "or");
    public static readonly Text MedalSilver = new("silver", "plata", "Silber", "argento", "prata", "argent");
    public static readonly Text MedalBronze = new("bronze", "bronce", "Bronze", "bronzo", "bronze", "bronze");
    public static readonly Text MedalNone = new("no medal", "sin medalla", "keine Medaille", "nessuna medaglia", "sem medalha", "pas de médaille");
}
