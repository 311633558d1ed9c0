using Tastiro.Engine;

namespace Tastiro.Race;

/// <summary>A drink station's look: full until the runner drinks at it, then emptied. The drink is the runner's.</summary>
public sealed class HidratationPoint : Behaviour
{
    public GameObject? LastBg;
    public GameObject? NewBg;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.CurrentPlayer)) return;
        LastBg?.SetActive(false);
        NewBg?.SetActive(true);
    }
}
