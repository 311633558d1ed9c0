namespace Tastiro.Localisation;

/// <summary>The records screen: the record, holder, no-record and Ultra lines, and its own captions.</summary>
[TextSection("Records")]
public static class RecordTexts
{
    // The English record prefix has no space after its colon; any index outside the six reads with one.
    public static readonly Text RecordPrefix = new("current record is :", "El record actual es : ", "aktueller Datensatz ist : ",
        "record corrente : ", "registro atual e : ", "enregistrement actuel : ");
    public const string OtherRecordPrefix = "current record is : ";
    public static readonly Text HolderPrefix = new("It's Held by : ", "El record lo tiene : ", "gehalten von : ", "tenuto da : ",
        "detido por : ", "tenu par : ");
    public static readonly Text NoRecord = new("There are no Avaliable Records", "No hay records disponibles",
        "Es gibt keine verfügbaren Aufzeichnungen", "Non ci sono record disponibili", "Nao ha registros disponiveis",
        "Il n'y a pas d'enregistrement disponible");
    public static readonly Text UltraPrefix = new("The Longest run in ultra is ", "La carrera mas larga en un ultra es ",
        "Der längste Lauf in ultra ist ", "La piu lunga corsa in ultra e ", "A corrida mais longa em ultra e ",
        "La course la plus longue dans ultra est ");

    /// <summary>What a shared record says; the level's name follows it.</summary>
    public static readonly Text Boast = Text.Same("This is my personal best in ");
    public static readonly Text ShareTitle = Text.Same("Share your record");

    public static readonly Text Title = new("Records", "Récords", "Rekorde", "Record", "Recordes", "Records");
    public static readonly Text MedalsText = new("Medals", "Medallas", "Medaillen", "Medaglie", "Medalhas", "Médailles");
    public static readonly Text Leaderboards = new("Leaderboards", "Clasificaciones", "Bestenlisten", "Classifiche", "Classificações", "Classements");
    public static readonly Text UltraHint = new("Run Ultra to set a record", "Corre Ultra para marcar un récord",
        "Lauf Ultra für einen Rekord", "Corri Ultra per un record", "Corra Ultra para um recorde", "Courez Ultra pour un record");

    /// <summary>The record prefix by the screen's own rule: English without its space only at index 0.</summary>
    public static string Record(int lenguage) =>
        lenguage is >= Language.English and <= Language.French ? RecordPrefix.Written(lenguage) ?? RecordPrefix.En : OtherRecordPrefix;

    /// <summary>The holder prefix: any index outside the six reads as English.</summary>
    public static string Holder(int lenguage) => HolderPrefix[lenguage];
}
