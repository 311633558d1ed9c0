namespace Tastiro.Race;

/// <summary>
/// Writes a new record's run off the game thread: the finish hands the run over and the race goes on; its file,
/// its deflating and its move over the old one happen on a thread of their own, one run at a time. Reading a ghost
/// and leaving the race wait for the write, so the next race finds the file whole, and the writer's lines reach
/// the game's log (which is the game thread's) from there.
/// </summary>
public static class GhostWriter
{
    private static readonly object Gate = new();
    private static readonly SemaphoreSlim Due = new(0);
    private static readonly ManualResetEventSlim Idle = new(true);
    private static Thread? _thread;
    private static Ghost? _ghost;
    private static GhostPlace? _place;
    private static Queue<string>? _lines;

    /// <summary>Makes the writer's thread, while a race that may keep its run loads.</summary>
    public static void Ready()
    {
        lock (Gate)
        {
            if (_thread != null) return;
            _thread = new Thread(Run) { IsBackground = true, Name = "ghost writer" };
            _thread.Start();
            // A game closed on the results still has its run written.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Idle.Wait(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>
    /// Hands the run over; the caller must not change it until <see cref="Wait"/> has returned. The writer's lines for
    /// the log are left in <paramref name="lines"/>, the caller's own, for <see cref="Deliver"/>.
    /// </summary>
    public static void Write(Ghost ghost, GhostPlace place, Queue<string> lines)
    {
        Ready();
        // One run at a time: a second record before the first is written waits for it.
        Idle.Wait();
        Idle.Reset();
        _ghost = ghost;
        _place = place;
        _lines = lines;
        Due.Release();
    }

    /// <summary>Returns once no run is being written.</summary>
    public static void Wait() => Idle.Wait();

    /// <summary>Gives the lines the writer left in <paramref name="lines"/> to the log, on the caller's thread.</summary>
    public static void Deliver(Queue<string> lines, Action<string> log)
    {
        while (true)
        {
            string? line;
            lock (lines)
                if (!lines.TryDequeue(out line)) return;
            log(line);
        }
    }

    private static void Run()
    {
        // This thread's encoder buffers, big enough for a long race before the first one is written.
        Ghost.KeepRoomFor(50 * 60 * 3);
        while (true)
        {
            Due.Wait();
            var ghost = _ghost!;
            var place = _place!;
            var lines = _lines!;
            _ghost = null;
            _place = null;
            _lines = null;
            void Say(string line)
            {
                lock (lines) lines.Enqueue(line);
            }
            try
            {
                if (ghost.Save(place, Say)) Say($"Ghost of Level{ghost.Level} kept: {ghost.Samples.Count} steps");
            }
            catch (Exception e)
            {
                Say($"Ghost not written: {e.Message}");
            }
            finally
            {
                Idle.Set();
            }
        }
    }
}
