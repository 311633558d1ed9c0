namespace Tastiro.Engine.Tests.Physics;

/// <summary>
/// The physics library's time-of-impact code keeps its scratch state in statics every thread shares, so a world
/// stepped on another thread at the same moment can disturb a step. Tests that compare two worlds bit for bit run
/// alone.
/// </summary>
[CollectionDefinition("Exact steps", DisableParallelization = true)]
public sealed class ExactStepsCollection;
