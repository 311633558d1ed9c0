namespace Tastiro.Engine;

/// <summary>Clicks for scripts and the autopilot (the program's "at 3 click NAME").</summary>
public static class UiScripting
{
    /// <summary>
    /// Clicks the button on the object of that name in the current scene, preferring an active object when
    /// several share the name. Logs the outcome; false when there is no such button or it cannot be clicked.
    /// </summary>
    public static bool ClickByName(this Game game, string objectName)
    {
        Button? found = null;
        var sawName = false;
        foreach (var o in game.CurrentScene.AllObjects())
        {
            if (o.Name != objectName || o.IsDestroyed) continue;
            sawName = true;
            var b = o.GetComponent<Button>();
            if (b == null) continue;
            if (o.ActiveInHierarchy) { found = b; break; }
            found ??= b;
        }
        string? why = null;
        if (found == null) why = sawName ? "it has no button" : "no object of that name";
        else if (!found.GameObject.ActiveInHierarchy) why = "it is inactive";
        else if (!found.Enabled) why = "its button is disabled";
        else if (!found.Interactable) why = "it is not interactable";
        if (why != null || !found!.Click())
        {
            game.Log.Write($"Click {objectName}: not clicked, {why ?? "it cannot be clicked"}");
            return false;
        }
        game.Log.Write($"Click {objectName}");
        return true;
    }
}
