using Tastiro.Engine.Raylib;

namespace Tastiro.Engine.Tests.Window;

/// <summary>A fact that needs a display; skipped (not failed) where none exists. Run under xvfb-run -a.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibBackend.HasDisplay) Skip = "no display (run under xvfb-run -a)";
    }
}

/// <summary>raylib has one window per process: window tests run one at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;

/// <summary>A theory that needs a display, skipped where none exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibBackend.HasDisplay) Skip = "no display (run under xvfb-run -a)";
    }
}
