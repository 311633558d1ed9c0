namespace Tastiro.Platform;

/// <summary>How a shown video ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>The four reports of the advertising service.</summary>
public interface IAdsListener
{
    /// <summary>The placement has a video ready to show.</summary>
    void OnAdsReady(string placementId);
    void OnAdsDidError(string message);
    void OnAdsDidStart(string placementId);
    void OnAdsDidFinish(string placementId, ShowResult showResult);
}

/// <summary>The advertising service with rewarded videos, as a phone offers it.</summary>
public interface IAdsService
{
    /// <summary>Whether the device can show videos at all.</summary>
    bool IsSupported { get; }
    bool IsInitialized { get; }
    /// <summary>The placement shown when none is named.</summary>
    string DefaultPlacement { get; }

    void Initialize(string gameId, bool testMode);
    /// <summary>A video is ready for the placement (the default one when null).</summary>
    bool IsReady(string? placementId = null);
    /// <summary>Shows a video of the placement (the default one when null); the listeners hear how it ends.</summary>
    void Show(string? placementId = null);
    void AddListener(IAdsListener listener);
    void RemoveListener(IAdsListener listener);
}
