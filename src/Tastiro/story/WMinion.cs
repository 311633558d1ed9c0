using System.Collections;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>One of the two friends freed in the country just won: runs up, waits, then joins the chase.</summary>
public sealed class WMinion : CeremonyWalker
{
    public void JoinTheGame() => StartCoroutine(Join());

    private IEnumerator Join()
    {
        yield return new WaitForSeconds(0.1f);
        Go(1.6f);
        yield return new WaitForSeconds(1.6f);
        Halt();
        yield return new WaitForSeconds(3.4f);
        Go(1.2f);
    }
}
