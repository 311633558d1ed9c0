using System.Collections;
using Tastiro.Engine;

namespace Tastiro.Story;

/// <summary>The runner of the victory ceremony: gives chase, turns to the friends, then runs off to the next country.</summary>
public sealed class Winners : CeremonyWalker
{
    public void DoTheMove() => StartCoroutine(Chase());

    private IEnumerator Chase()
    {
        yield return new WaitForSeconds(0.6f);
        Go(1.8f);
        yield return new WaitForSeconds(2.1f);
        Halt();
        yield return new WaitForSeconds(0.5f);
        Go(1.2f);
        yield return new WaitForSeconds(0.2f);
        Halt();
        Face(-1);
        yield return new WaitForSeconds(4.9f);
        Face(1);
        Go(1.2f);
        yield return new WaitForSeconds(2.1f);
        Game.Scenes.Load(SceneNames.LevelSelection);
    }
}
