using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>A marker of the story scene: once the camera sees it, the pan stops. Each marker acts once.</summary>
public sealed class CamaraOnStory : Behaviour
{
    public GameObject? Comandant;
    public int CamaraController;
    public bool now;
    /// <summary>The marker has not acted yet.</summary>
    public bool d;

    public override void Start() => d = true;

    public override void OnBecameVisible()
    {
        CamaraController = 0;
        now = true;
    }

    public override void Update()
    {
        if (!now || !d) return;
        var story = Comandant?.GetComponent<Story>();
        if (story != null) story.CamCon = CamaraController;
        d = false;
    }
}
