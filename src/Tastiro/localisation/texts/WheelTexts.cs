/*
 * Holds the wording of the prize wheel as ready-made Text values, most of them spelled out in six
 * languages. The position of an argument is what ties it to its language: English, Spanish,
 * German, Italian, Portuguese, French. A new entry has to keep that order, or players read the
 * wrong language. Nothing is computed here, and the values do not change after the class is
 * initialised.
 */
namespace Tastiro.Localisation;

/// <summary>The prize wheel: its question, the spin caption, the prize headlines and the video offer.</summary>
[TextSection("Wheel")]
public static class WheelTexts
{
    public static readonly Text Areyouready = new("Are you Lucky?", "¿Tienes Suerte?", "bist du glücklich?", "sei fortunato?", "Você é sortudo?", "êtes-vous chanceux?");
    public static readonly Text button = new("Spin", "Gira", "drehst", "Giri", "turne", "Tourner");
    public static readonly Text CoinPrize = new("Money Money Money", "Dinero Dinero Dinero", "Geld Geld Geld", "Soldi soldi soldi", "dinheiro dinheiro dinheiro", "argent argent argent");
    public static readonly Text BagPrize = new("Congratulations you got a Delicious Bag", "Felicidades has ganado una bolsa deliciosa",
        "Herzlichen Glückwunsch, du hast eine köstliche Tasche", "Complimenti che hai una Borsa Deliziosa",
        "Parabéns você obteve um saco delicioso", "Félicitations, vous avez un sac délicieux");
    public static readonly Text VideoOffer = new("Watch the video for extra spin", "Mira un video para una vuelta extra",
        "Sehen Sie sich das Video für extra Spin an", "Guarda il video per un altro giro", "Assista ao video para outro giro",
        "Regardez la vidéo pour un autre tour");
    /// <summary>
    /// Text.Same takes one string in place of six, so this sentence and the next carry no
    /// translations of their own.
    /// </summary>
    public static readonly Text Skipped = Text.Same("You skiped the video there are no rewards");
    public static readonly Text NoVideos = Text.Same("There are no available videos, try again later");

    /// <summary>The collect button and the decline of the video offer.</summary>
    public static readonly Text Collect = new("Collect", "Recoger", "Einsammeln", "Ritira", "Recolher", "Récupérer");
    public static readonly Text NoThanks = new("No, thanks", "No, gracias", "Nein, danke", "No, grazie", "Não, obrigado", "Non, merci");
}
