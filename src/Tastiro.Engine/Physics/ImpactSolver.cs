using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tastiro.Engine;

/// <summary>
/// The library's world step without the garbage of its sweep: the sweep (continuous collision) makes two shape proxies,
/// each with a new vertex array, for every time of impact it computes, and a new two-body array for every impact it
/// solves: thousands a race, most of them in frames that make nothing else. The library's own compiled step and sweep
/// are copied once into dynamic methods, byte for byte but for a few instructions: the sweep loads a body pair kept per
/// thread instead of making one and makes its two proxies through <see cref="KeptProxies"/>, and the step calls that
/// copy instead of the original. Branch offsets do not move, so the physics is the library's own, bit for bit. If the
/// library is not as expected, our proxies differ from its own, or a trial impact does not match its own step, its own
/// step is used and <see cref="Status"/> says why.
/// </summary>
internal sealed class ImpactSolver
{
    private const string SweepName = "SolveTOI";

    // Worlds of other threads (tests run side by side) must not share the pair the sweep fills.
    [ThreadStatic] private static Body[]? t_pair;

    private static readonly FieldInfo PairField =
        typeof(ImpactSolver).GetField(nameof(t_pair), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The one used by every world of the process, built the first time a world with bodies steps.</summary>
    internal static ImpactSolver Shared => Built.Solver;

    // Building it costs a few milliseconds: done while the first scene with bodies loads, not on the splash's frames.
    private static class Built
    {
        internal static readonly ImpactSolver Solver = new(typeof(Body));
    }

    // TASTIRO_LIBRARY_SWEEP=1 steps every world with the library's own step: to compare, or to rule the copy out.
    private static readonly bool LibraryOnly = Environment.GetEnvironmentVariable("TASTIRO_LIBRARY_SWEEP") == "1";

    /// <summary>One step of a world, as <see cref="World.Step(float)"/> takes it; an empty world needs no sweep.</summary>
    /// <summary>Builds the shared solver now (a few milliseconds, once a process), if it is not built yet.</summary>
    public static void Prepare() => _ = Shared;

    public static void StepWorld(World world, float dt, Log? log)
    {
        if (world.BodyList.Count == 0 || LibraryOnly) world.Step(dt);
        else Shared.Step(world, dt, log);
    }

    private delegate void StepCall(World world, float dt, ref SolverIterations iterations);

    private readonly StepCall? _step;

    /// <param name="pairElement">The element type of the array the sweep makes (a test asks for one that is not there).</param>
    /// <param name="proxyA">The input field the sweep's first proxy is stored in.</param>
    /// <param name="proxyB">The input field of its second proxy.</param>
    internal ImpactSolver(Type pairElement, string proxyA = "ProxyA", string proxyB = "ProxyB")
    {
        try
        {
            _step = KeptProxies.MatchLibrary(out var why) ? Build(pairElement, proxyA, proxyB, out why) : null;
            // The library's time-of-impact code keeps scratch state in statics shared by every thread: a world stepped
            // elsewhere at the same moment (tests run side by side) can spoil one trial. A real difference shows every time.
            for (var trial = 0; _step != null && !MatchesLibrary(_step, out why); trial++)
                if (trial == 2) _step = null;
            Status = _step != null ? "on: the sweep reuses its body pair and proxies" : "off, the library's own sweep: " + why;
        }
        catch (Exception e)
        {
            _step = null;
            Status = "off, the library's own sweep: " + e.GetType().Name + ": " + e.Message;
        }
        _logLine = "Physics: impact solver " + Status;
    }

    public bool IsOn => _step != null;

    public string Status { get; }

    private readonly string _logLine;

    /// <summary>One step of the world, as <see cref="World.Step(float)"/> takes it.</summary>
    public void Step(World world, float dt, Log? log = null)
    {
        var step = _step;
        if (step == null)
        {
            log?.Once("impact-solver", _logLine);
            world.Step(dt);
            return;
        }
        var iterations = Iterations();
        var pair = t_pair;
        if (pair == null)
        {
            // Once per thread, before its first step: a race never makes them.
            t_pair = pair = new Body[2];
            KeptProxies.Prepare();
        }
        try
        {
            step(world, dt, ref iterations);
        }
        finally
        {
            // The pair would otherwise keep the last two bodies that met alive.
            pair[0] = null!;
            pair[1] = null!;
        }
    }

    /// <summary>What <see cref="World.Step(float)"/> passes on.</summary>
    private static SolverIterations Iterations() => new SolverIterations
        {
            PositionIterations = Settings.PositionIterations,
            VelocityIterations = Settings.VelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            AutoClearForces = true,
        };

    private static StepCall? Build(Type pairElement, string proxyA, string proxyB, out string why)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var sweep = typeof(World).GetMethod(SweepName, Instance);
        var step = typeof(World).GetMethod(nameof(World.Step), Instance, null,
            new[] { typeof(float), typeof(SolverIterations).MakeByRefType() }, null);
        if (sweep == null || step == null)
        {
            why = "the world has no " + (sweep == null ? SweepName : "Step(float, ref SolverIterations)");
            return null;
        }
        var proxy = typeof(DistanceProxy).GetConstructor(new[] { typeof(Shape), typeof(int) });
        if (proxy == null)
        {
            why = "the proxy has no constructor of a shape and a child";
            return null;
        }
        var sweepCopy = MethodCopy.Make(sweep, new CopyEdit[]
        {
            new NewArrayToField(pairElement, 2, PairField),
            new NewToCall(proxy, proxyA, KeptProxies.ForAMethod),
            new NewToCall(proxy, proxyB, KeptProxies.ForBMethod),
        }, out why);
        if (sweepCopy == null) return null;
        var stepCopy = MethodCopy.Make(step, new CopyEdit[] { new CallToCopy(sweep, sweepCopy) }, out why);
        return (StepCall?)stepCopy?.CreateDelegate(typeof(StepCall));
    }

    /// <summary>
    /// Fast bodies thrown at thin walls, stepped by the library and by the copy: the copy is compiled here, and kept
    /// only if it lands every body exactly where the library does. The lanes meet every kind of proxy: a ball at a
    /// box, a five-sided stone at a chain, a box at an edge.
    /// </summary>
    private static bool MatchesLibrary(StepCall step, out string why)
    {
        var own = TrialWorld(out var ownMovers);
        var copy = TrialWorld(out var copyMovers);
        var saved = t_pair;
        t_pair = new Body[2];
        try
        {
            var iterations = Iterations();
            for (var i = 0; i < 20; i++)
            {
                own.Step(1f / 60f);
                var it = iterations;
                step(copy, 1f / 60f, ref it);
            }
        }
        finally
        {
            t_pair = saved;
        }
        for (var i = 0; i < ownMovers.Length; i++)
        {
            Body a = ownMovers[i], b = copyMovers[i];
            // The trial only proves something if the body was stopped by the sweep rather than flying through.
            if (a.Position.X >= TrialWallX)
            {
                why = $"trial body {i} went through its wall";
                return false;
            }
            if (!Same(a.Position, b.Position) || !Same(a.Rotation, b.Rotation) || !Same(a.LinearVelocity, b.LinearVelocity) ||
                !Same(a.AngularVelocity, b.AngularVelocity))
            {
                why = $"the copy's trial impact {i} differs from the library's";
                return false;
            }
        }
        why = "";
        return true;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(AVec a, AVec b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    private const float TrialWallX = 1.5f;

    private static World TrialWorld(out Body[] movers)
    {
        var world = new World(new AVec(0, 0));
        var walls = world.CreateBody(AVec.Zero, 0, BodyType.Static);
        walls.CreateRectangle(0.05f, 4f, 1f, new AVec(TrialWallX, 0));
        walls.CreateChainShape(new Vertices { new(TrialWallX, 8f), new(TrialWallX, 10f), new(TrialWallX, 12f) });
        walls.CreateEdge(new AVec(TrialWallX, 18f), new AVec(TrialWallX, 22f));
        movers = new Body[3];
        for (var i = 0; i < movers.Length; i++)
        {
            var b = movers[i] = world.CreateBody(new AVec(0, 10f * i + 0.3f), 0.2f, BodyType.Dynamic);
            if (i == 0) b.CreateCircle(0.1f, 1f);
            else if (i == 1) b.CreatePolygon(PolygonTools.CreateCircle(0.15f, 5), 1f);
            else b.CreateRectangle(0.2f, 0.1f, 1f, AVec.Zero);
            b.LinearVelocity = new AVec(200f, 3f);
            b.AngularVelocity = 4f;
        }
        return world;
    }
}

/// <summary>
/// The sweep's two shape proxies, their vertices written into arrays kept per thread instead of the new array the
/// library's constructor makes every time. Each proxy has its own set, one array per vertex count; the time of impact
/// computed right after reads them before the next pair of proxies is made, so refilling them is safe.
/// </summary>
internal static class KeptProxies
{
    [ThreadStatic] private static AVec[][]? t_a;
    [ThreadStatic] private static AVec[][]? t_b;

    internal static readonly MethodInfo ForAMethod = typeof(KeptProxies).GetMethod(nameof(ForA))!;
    internal static readonly MethodInfo ForBMethod = typeof(KeptProxies).GetMethod(nameof(ForB))!;

    public static void Prepare()
    {
        t_a ??= NewSet();
        t_b ??= NewSet();
    }

    /// <summary>Stands for <c>new DistanceProxy(shape, index)</c> where the sweep makes its first proxy.</summary>
    public static DistanceProxy ForA(Shape shape, int index) => Make(shape, index, t_a ??= NewSet());

    /// <summary>Its second proxy: never the first's arrays.</summary>
    public static DistanceProxy ForB(Shape shape, int index) => Make(shape, index, t_b ??= NewSet());

    internal static AVec[][] NewSet()
    {
        var set = new AVec[Math.Max(Settings.MaxPolygonVertices, 2) + 1][];
        for (var n = 0; n < set.Length; n++) set[n] = new AVec[n];
        return set;
    }

    /// <summary>The proxy the library would make, same vertices in the same order and the shape's radius.</summary>
    internal static DistanceProxy Make(Shape shape, int index, AVec[][] set)
    {
        AVec[] v;
        var radius = 0f;
        switch (shape.ShapeType)
        {
            case ShapeType.Circle:
            {
                var circle = (CircleShape)shape;
                v = Kept(set, 1);
                v[0] = circle.Position;
                radius = circle.Radius;
                break;
            }
            case ShapeType.Polygon:
            {
                var polygon = (PolygonShape)shape;
                var vertices = polygon.Vertices;
                v = Kept(set, vertices.Count);
                for (var i = 0; i < v.Length; i++) v[i] = vertices[i];
                radius = polygon.Radius;
                break;
            }
            case ShapeType.Chain:
            {
                var chain = (ChainShape)shape;
                var vertices = chain.Vertices;
                v = Kept(set, 2);
                v[0] = vertices[index];
                v[1] = index + 1 < vertices.Count ? vertices[index + 1] : vertices[0];
                radius = chain.Radius;
                break;
            }
            case ShapeType.Edge:
            {
                var edge = (EdgeShape)shape;
                v = Kept(set, 2);
                v[0] = edge.Vertex1;
                v[1] = edge.Vertex2;
                radius = edge.Radius;
                break;
            }
            default:
                v = Kept(set, 0);
                break;
        }
        var proxy = default(DistanceProxy);
        ShapeBuilder.ProxyPoints(ref proxy) = v;
        ShapeBuilder.ProxyRadius(ref proxy) = radius;
        return proxy;
    }

    // A polygon with more vertices than the library allowed when the set was made gets its own, as the library's would.
    private static AVec[] Kept(AVec[][] set, int count) => count < set.Length ? set[count] : new AVec[count];

    /// <summary>Whether our proxies of a circle, a box, a five-sided polygon, an edge and each child of a chain are the library's own.</summary>
    internal static bool MatchLibrary(out string why)
    {
        var set = NewSet();
        var shapes = new (string Name, Shape Shape)[]
        {
            ("circle", new CircleShape(0.3f, 1f) { Position = new AVec(0.25f, -0.5f) }),
            ("box", new PolygonShape(PolygonTools.CreateRectangle(0.4f, 0.2f, new AVec(1f, 2f), 0.3f), 1f)),
            ("five-sided polygon", new PolygonShape(PolygonTools.CreateCircle(0.7f, 5), 1f)),
            ("edge", new EdgeShape(new AVec(-1f, 0.5f), new AVec(2f, 1.25f))),
            ("chain", new ChainShape(new Vertices { new(0f, 0f), new(1f, 0.5f), new(2f, -0.25f), new(3f, 1f) }, createLoop: true)),
        };
        foreach (var (name, shape) in shapes)
        {
            for (var child = 0; child < shape.ChildCount; child++)
            {
                var own = new DistanceProxy(shape, child);
                var ours = Make(shape, child, set);
                if (!Same(ref own, ref ours))
                {
                    why = $"our proxy of a {name} (child {child}) differs from the library's";
                    return false;
                }
            }
        }
        why = "";
        return true;
    }

    internal static bool Same(ref DistanceProxy a, ref DistanceProxy b) =>
        BitConverter.SingleToInt32Bits(ShapeBuilder.ProxyRadius(ref a)) == BitConverter.SingleToInt32Bits(ShapeBuilder.ProxyRadius(ref b)) &&
        MemoryMarshal.AsBytes(ShapeBuilder.ProxyPoints(ref a).AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(ShapeBuilder.ProxyPoints(ref b).AsSpan()));
}

/// <summary>One change a <see cref="MethodCopy"/> makes: it finds its instructions and writes same-length ones.</summary>
internal abstract class CopyEdit
{
    /// <summary>The offset of the instructions to replace, if they are at <paramref name="i"/>, else -1.</summary>
    public abstract int Match(IReadOnlyList<MethodCopy.Instruction> code, int i);

    public abstract void Write(byte[] il, int offset, DynamicILInfo info);

    /// <summary>The bytes replaced: no branch may land after the first of them.</summary>
    public abstract int Length { get; }

    public abstract string Describe();
}

/// <summary><c>ldc.i4.N; newarr T</c> becomes <c>ldsfld kept; nop</c>.</summary>
internal sealed class NewArrayToField(Type element, int length, FieldInfo kept) : CopyEdit
{
    public override int Length => 6;

    public override int Match(IReadOnlyList<MethodCopy.Instruction> code, int i)
    {
        if (i + 1 >= code.Count || length is < 0 or > 8) return -1;
        var a = code[i];
        var b = code[i + 1];
        return a.Op.Value == OpCodes.Ldc_I4_0.Value + length && b.Op == OpCodes.Newarr && Equals(b.Operand, element)
            ? a.Offset
            : -1;
    }

    public override void Write(byte[] il, int offset, DynamicILInfo info)
    {
        il[offset] = (byte)OpCodes.Ldsfld.Value;
        BitConverter.TryWriteBytes(il.AsSpan(offset + 1, 4), info.GetTokenFor(kept.FieldHandle));
        il[offset + 5] = (byte)OpCodes.Nop.Value;
    }

    public override string Describe() => $"new {element.Name}[{length}]";
}

/// <summary>
/// <c>newobj ctor; stfld field</c> becomes <c>call make; stfld field</c>: a static method taking the constructor's
/// arguments and returning the value it would make.
/// </summary>
internal sealed class NewToCall(ConstructorInfo ctor, string field, MethodInfo make) : CopyEdit
{
    public override int Length => 5;

    public override int Match(IReadOnlyList<MethodCopy.Instruction> code, int i) =>
        i + 1 < code.Count && code[i].Op == OpCodes.Newobj && Equals(code[i].Operand, ctor) &&
        code[i + 1].Op == OpCodes.Stfld && code[i + 1].Operand is FieldInfo f && f.Name == field
            ? code[i].Offset
            : -1;

    public override void Write(byte[] il, int offset, DynamicILInfo info)
    {
        il[offset] = (byte)OpCodes.Call.Value;
        BitConverter.TryWriteBytes(il.AsSpan(offset + 1, 4), info.GetTokenFor(make.MethodHandle));
    }

    public override string Describe() => $"new {ctor.DeclaringType?.Name} into {field}";
}

/// <summary><c>call target</c> becomes a call of a copied method of the same signature.</summary>
internal sealed class CallToCopy(MethodInfo target, DynamicMethod copy) : CopyEdit
{
    public override int Length => 5;

    public override int Match(IReadOnlyList<MethodCopy.Instruction> code, int i) =>
        code[i].Op == OpCodes.Call && code[i].Operand is MethodInfo m && m.Module == target.Module &&
        m.MetadataToken == target.MetadataToken
            ? code[i].Offset
            : -1;

    public override void Write(byte[] il, int offset, DynamicILInfo info) =>
        BitConverter.TryWriteBytes(il.AsSpan(offset + 1, 4), info.GetTokenFor(copy));

    public override string Describe() => "a call of " + target.Name;
}

/// <summary>
/// A compiled method copied into a dynamic method (its owner's private members still in reach), its instance as the
/// first parameter: every token is carried from the method's module into the copy, with its locals and exception
/// clauses, and each edit is made, found exactly once and apart from the others.
/// </summary>
internal static class MethodCopy
{
    internal readonly record struct Instruction(int Offset, OpCode Op, object? Operand);

    private static readonly OpCode?[] OneByte = new OpCode?[256];
    private static readonly OpCode?[] TwoByte = new OpCode?[256];

    static MethodCopy()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            var v = (ushort)op.Value;
            // The prefix bytes themselves (0xF8-0xFF) are read as the first byte of a two-byte instruction.
            if (op.Size == 1 && v >= 0xF8) continue;
            if (op.Size == 1) OneByte[v] = op;
            else TwoByte[v & 0xFF] = op;
        }
    }

    public static DynamicMethod? Make(MethodInfo source, IReadOnlyList<CopyEdit> edits, out string why)
    {
        var body = source.GetMethodBody();
        var owner = source.DeclaringType;
        if (body == null || owner == null || source.IsStatic || source.IsGenericMethod || owner.IsGenericType)
        {
            why = source.Name + " has no plain instance body to copy";
            return null;
        }
        var il = body.GetILAsByteArray()!;
        var parameters = source.GetParameters();
        var types = new Type[parameters.Length + 1];
        types[0] = owner;
        for (var i = 0; i < parameters.Length; i++) types[i + 1] = parameters[i].ParameterType;
        var copy = new DynamicMethod(source.Name + "Copy", source.ReturnType, types, owner, skipVisibility: true)
        {
            InitLocals = body.InitLocals,
        };
        var info = copy.GetDynamicILInfo();
        var code = new List<Instruction>();
        var targets = new HashSet<int>();
        var output = (byte[])il.Clone();
        if (!Read(source.Module, il, output, info, code, targets, out why)) return null;

        var taken = new bool[il.Length];
        foreach (var edit in edits)
        {
            var found = new List<int>();
            for (var i = 0; i < code.Count; i++)
            {
                var at = edit.Match(code, i);
                if (at >= 0) found.Add(at);
            }
            if (found.Count != 1)
            {
                why = $"{source.Name} has {found.Count} of {edit.Describe()}, not one";
                return null;
            }
            var offset = found[0];
            for (var k = offset; k < offset + edit.Length; k++)
            {
                if (k > offset && targets.Contains(k))
                {
                    why = $"a branch of {source.Name} lands inside {edit.Describe()}";
                    return null;
                }
                if (taken[k])
                {
                    why = $"{edit.Describe()} overlaps another change of {source.Name}";
                    return null;
                }
                taken[k] = true;
            }
            edit.Write(output, offset, info);
        }

        var locals = SignatureHelper.GetLocalVarSigHelper();
        foreach (var l in body.LocalVariables) locals.AddArgument(l.LocalType, l.IsPinned);
        info.SetLocalSignature(locals.GetSignature());
        info.SetCode(output, body.MaxStackSize);
        if (body.ExceptionHandlingClauses.Count > 0) info.SetExceptions(Clauses(body.ExceptionHandlingClauses, info));
        why = "";
        return copy;
    }

    /// <summary>Walks the instructions, rewriting every token operand in <paramref name="output"/> for the copy.</summary>
    private static bool Read(Module module, byte[] il, byte[] output, DynamicILInfo info, List<Instruction> code,
        HashSet<int> targets, out string why)
    {
        var pos = 0;
        while (pos < il.Length)
        {
            var start = pos;
            OpCode? found = il[pos] == 0xFE && pos + 1 < il.Length ? TwoByte[il[pos + 1]] : OneByte[il[pos]];
            if (found is not { } op)
            {
                why = $"unknown instruction 0x{il[pos]:X2} at {pos}";
                return false;
            }
            pos += op.Size;
            object? operand = null;
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                    targets.Add(pos + 1 + (sbyte)il[pos]);
                    pos += 1;
                    break;
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    pos += 1;
                    break;
                case OperandType.InlineVar:
                    pos += 2;
                    break;
                case OperandType.InlineI:
                case OperandType.ShortInlineR:
                    pos += 4;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    pos += 8;
                    break;
                case OperandType.InlineBrTarget:
                    targets.Add(pos + 4 + BitConverter.ToInt32(il, pos));
                    pos += 4;
                    break;
                case OperandType.InlineSwitch:
                {
                    var n = BitConverter.ToInt32(il, pos);
                    pos += 4;
                    var next = pos + 4 * n;
                    for (var k = 0; k < n; k++) targets.Add(next + BitConverter.ToInt32(il, pos + 4 * k));
                    pos = next;
                    break;
                }
                case OperandType.InlineString:
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                {
                    var token = BitConverter.ToInt32(il, pos);
                    operand = op.OperandType == OperandType.InlineString
                        ? module.ResolveString(token)
                        : module.ResolveMember(token);
                    BitConverter.TryWriteBytes(output.AsSpan(pos, 4), TokenFor(info, operand));
                    pos += 4;
                    break;
                }
                default:
                    // A signature blob holds the module's own tokens, which mean nothing to the copy.
                    why = $"{op.Name} at {start} cannot be carried over";
                    return false;
            }
            code.Add(new Instruction(start, op, operand));
        }
        why = "";
        return true;
    }

    private static int TokenFor(DynamicILInfo info, object? member) => member switch
    {
        string s => info.GetTokenFor(s),
        Type t => info.GetTokenFor(t.TypeHandle),
        FieldInfo f when f.DeclaringType is { IsGenericType: true } d => info.GetTokenFor(f.FieldHandle, d.TypeHandle),
        FieldInfo f => info.GetTokenFor(f.FieldHandle),
        MethodBase m when m.DeclaringType is { IsGenericType: true } d => info.GetTokenFor(m.MethodHandle, d.TypeHandle),
        MethodBase m => info.GetTokenFor(m.MethodHandle),
        _ => throw new NotSupportedException("a token for " + member),
    };

    /// <summary>The clauses as a fat exception section, as a method body stores them.</summary>
    private static byte[] Clauses(IList<ExceptionHandlingClause> clauses, DynamicILInfo info)
    {
        var size = 4 + 24 * clauses.Count;
        var eh = new byte[size];
        eh[0] = 0x41; // exception table, fat form
        eh[1] = (byte)size;
        eh[2] = (byte)(size >> 8);
        eh[3] = (byte)(size >> 16);
        var span = eh.AsSpan(4);
        for (var i = 0; i < clauses.Count; i++)
        {
            var c = clauses[i];
            var at = span.Slice(24 * i, 24);
            BitConverter.TryWriteBytes(at[..4], (int)c.Flags);
            BitConverter.TryWriteBytes(at.Slice(4, 4), c.TryOffset);
            BitConverter.TryWriteBytes(at.Slice(8, 4), c.TryLength);
            BitConverter.TryWriteBytes(at.Slice(12, 4), c.HandlerOffset);
            BitConverter.TryWriteBytes(at.Slice(16, 4), c.HandlerLength);
            var last = c.Flags switch
            {
                ExceptionHandlingClauseOptions.Clause => info.GetTokenFor(c.CatchType!.TypeHandle),
                ExceptionHandlingClauseOptions.Filter => c.FilterOffset,
                _ => 0,
            };
            BitConverter.TryWriteBytes(at.Slice(20, 4), last);
        }
        return eh;
    }
}
