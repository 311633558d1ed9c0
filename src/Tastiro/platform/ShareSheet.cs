using System.Collections;
using Tastiro.Engine;

namespace Tastiro.Platform;

/// <summary>
/// The platform's share sheet: a picture file and a text handed to whatever the player shares with. While the
/// sheet is open the game does not have the focus; it gets it back when the player returns.
/// </summary>
public interface IShareSheet
{
    /// <summary>True between <see cref="Share"/> and the player's return to the game.</summary>
    bool IsOpen { get; }

    /// <summary>Opens the sheet for the file at <paramref name="path"/> (which may be missing if the capture failed).</summary>
    void Share(string path, string text, string mimeType, string chooserTitle);
}

/// <summary>The steps every share button takes, and the sheet the game uses.</summary>
public static class ShareSheet
{
    public const string FileName = "screenshot.png";

    /// <summary>The picture is taken at three times the screen's resolution.</summary>
    public const int Multiplier = 3;

    /// <summary>The file holds PNG data and is declared as such: a receiver told "JPEG" may refuse or mangle it.</summary>
    public const string MimeType = "image/png";

    /// <summary>The game's share sheet: the one registered, else the in-game sheet of the desktop build.</summary>
    public static IShareSheet Of(Game game)
    {
        var sheet = game.Services.TryGet<IShareSheet>();
        if (sheet == null) game.Services.Set(sheet = new DesktopShareSheet(game));
        return sheet;
    }

    /// <summary>Where every share writes its picture: the same file each time, in the game's data folder.</summary>
    public static string PicturePath(Game game) =>
        Path.Combine(game.Services.TryGet<AppSettings>()?.DataDir ?? new AppSettings().DataDir, FileName);

    /// <summary>
    /// The share routine: hide the buttons, capture the screen into the picture file, open the sheet, wait for the
    /// player to come back, show the buttons again. Every wait is in frames or real time, so a paused game shares too.
    /// </summary>
    public static IEnumerator ShareScreenShot(Game game, GameObject? buttonsToHide, string text, string chooserTitle,
        Func<bool> hasFocus, Action<bool> setProcessing)
    {
        setProcessing(true);
        yield return WaitForEndOfFrame.Instance;
        var path = PicturePath(game);
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { game.Log.Write($"Share: no data folder: {e.Message}"); }
        // The last shared picture goes first, so a picture that cannot be written now is never mistaken for it.
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { game.Log.Write($"Share: the last picture stays: {e.Message}"); }
        if (!game.CaptureScreenshot(path, Multiplier, out var error)) game.Log.Write($"Share: the picture was not taken: {error}");
        yield return new WaitForSecondsRealtime(0.3f);
        Of(game).Share(path, text, MimeType, chooserTitle);
        yield return new WaitForSecondsRealtime(1f);
        yield return new WaitUntil(hasFocus);
        buttonsToHide?.SetActive(true);
        setProcessing(false);
    }
}
