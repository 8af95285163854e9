using System.Numerics;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// A hunter at the window who sees only the screen: looks up into the flock, aims through the
/// sights (right button held), finds the ducks as small dark shapes against the sky, turns the
/// view ahead of the one nearest the crosshair and pulls as it crosses the sight. Its hand is the
/// mouse, or the keyboard alone: I J K L turn, Q aims, F fires.
/// </summary>
internal sealed class ScreenHunter(WindowPlayer player, bool byKeyboard = false)
{
    private static readonly Vector2 Centre = new(WindowPlayer.Width / 2f, WindowPlayer.Height / 2f);

    /// <summary>
    /// Pointer pixels per screen pixel through the sights: 0.2 degrees of turn per pointer pixel
    /// against the zoomed view's 1444 pixels per radian (28 degrees high in 720 pixels).
    /// </summary>
    private static readonly float PointerPerPixel = 5f / (360f / MathF.Tan(14f * MathF.PI / 180f) * MathF.PI / 180f);

    /// <summary>The same out of the sights: 90 degrees across 1280 pixels.</summary>
    private static readonly float WidePointerPerPixel = 5f / (640f * MathF.PI / 180f);

    /// <summary>Share of the seen error turned each look while finding the flock: the view eases after the pointer, so a full turn would overshoot.</summary>
    private const float Gain = 0.6f;

    /// <summary>
    /// Screen pixels from the crosshair within which a duck is in the sight: through the sights a
    /// duck in reach is 15 to 25 pixels across and the pattern three times that, so a pull a little
    /// off the middle loses little.
    /// </summary>
    private const float InSight = 14f;

    /// <summary>Time between two looks at a still view: four frames, so a bird has moved between them.</summary>
    private static readonly TimeSpan LookInterval = TimeSpan.FromMilliseconds(65);

    /// <summary>Seconds from a look at the screen to the shot leaving: the lead is the duck's movement over it.</summary>
    private const float Latency = 0.15f;

    /// <summary>Degrees of turn per pointer pixel at the rig's default sensitivity.</summary>
    private const float DegreesPerPointerPixel = 0.2f;

    /// <summary>
    /// Degrees a look key turns while it ramps to full (a third of a second, the first fifth of it
    /// inside the look's dead zone, the turn growing with the square of the press) and back again
    /// once let go; held longer it turns at full speed.
    /// </summary>
    private const float RampDegrees = 42.7f, FullDegreesPerSecond = 240f;

    /// <summary>
    /// Pulls at ducks until <paramref name="shells"/> shots are gone or <paramref name="done"/> holds.
    /// A hunter who swings after a bird by the screen lags behind it, so this one ambushes: with the
    /// view still it sees where the nearest bird goes, turns once to a point on its path ahead of it,
    /// holds still again and pulls as the bird is about to cross the sight.
    /// </summary>
    public void Hunt(int shells, Func<bool> done, double seconds = 60)
    {
        Turn(new Vector2(0f, -50f));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int fired = 0;
        bool acquired = false;
        while (fired < shells && !done() && clock.Elapsed.TotalSeconds < seconds)
        {
            if (!acquired)
                Acquire(done, clock, seconds);
            acquired = true;
            if (Track(Centre, out var at, out var velocity) is not { } seen)
            {
                acquired = false;
                continue;
            }
            // Ahead on its path by the time the turn takes and a moment to settle after it.
            float ahead = byKeyboard ? 1.4f : 0.7f;
            var meet = at + velocity * (ahead + (float)(DateTime.UtcNow - seen).TotalSeconds);
            if (Vector2.Distance(meet, Centre) > 330f)
            {
                // Too far to swing to in one turn: half the way, then look again.
                Turn((meet - Centre) * 0.5f * PointerPerPixel);
                continue;
            }
            var turnStarted = DateTime.UtcNow;
            Turn((meet - Centre) * PointerPerPixel);
            Thread.Sleep(byKeyboard ? 50 : 150);
            float left = ahead - (float)(DateTime.UtcNow - turnStarted).TotalSeconds;
            if (WaitForCrossing(Centre - velocity * left, left + 0.8f, done))
            {
                Fire();
                fired++;
                // The pump and the shot's kick settle before the next look.
                Thread.Sleep(900);
            }
        }
        Aim(false);
    }

    /// <summary>
    /// Two looks with the view still: the bird nearest <paramref name="near"/> in the first and the
    /// same bird in the second give its place and its speed across the screen.
    /// </summary>
    private DateTime? Track(Vector2 near, out Vector2 at, out Vector2 velocity)
    {
        at = velocity = Vector2.Zero;
        var first = Look(zoomed: true);
        var firstAt = DateTime.UtcNow;
        if (first.Count == 0)
            return null;
        var bird = Nearest(first, near);
        Thread.Sleep(120);
        var second = Look(zoomed: true);
        var secondAt = DateTime.UtcNow;
        if (second.Count == 0)
            return null;
        at = Nearest(second, bird);
        if (Vector2.Distance(at, bird) > 60f)
            return null;
        velocity = (at - bird) / (float)(secondAt - firstAt).TotalSeconds;
        return secondAt;
    }

    /// <summary>
    /// With the view still, follows the bird expected near <paramref name="expected"/> for up to
    /// <paramref name="seconds"/> and returns true when the shot, leaving now, would meet it in the sight.
    /// </summary>
    private bool WaitForCrossing(Vector2 expected, float seconds, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Vector2? last = null;
        var lastAt = DateTime.UtcNow;
        while (clock.Elapsed.TotalSeconds < seconds && !done())
        {
            // A look no sooner than a few frames after the last, or the bird has not moved in it.
            var since = DateTime.UtcNow - lastAt;
            if (since < LookInterval)
                Thread.Sleep(LookInterval - since);
            var birds = Look(zoomed: true);
            var now = DateTime.UtcNow;
            if (birds.Count == 0)
                return false;
            var bird = Nearest(birds, last ?? expected);
            if (last is { } previous && Vector2.Distance(previous, bird) < 40f)
            {
                var velocity = (bird - previous) / (float)(now - lastAt).TotalSeconds;
                var off = bird + velocity * Latency - Centre;
                float speed = velocity.LengthSquared();
                // When it comes closest to the sight, and how close.
                float when = speed > 1f ? -Vector2.Dot(off, velocity) / speed : 0f;
                float miss = (off + velocity * when).Length();
                // Closest before the next look: now is the last chance.
                if (off.Length() < InSight || (miss < InSight && when >= 0f && when < LookInterval.TotalSeconds))
                    return true;
                if (when < -0.1f && off.Length() > 3 * InSight)
                    return false;
            }
            last = bird;
            lastAt = now;
        }
        return false;
    }

    /// <summary>Turns the view as a pointer moved by <paramref name="pointer"/> pixels would: the mouse, or the look keys held for as long as that turn takes.</summary>
    private void Turn(Vector2 pointer)
    {
        if (!byKeyboard)
        {
            player.MoveBy(pointer);
            return;
        }
        double settle = 0;
        foreach (var (amount, less, more) in new[] { (pointer.X, "j", "l"), (pointer.Y, "i", "k") })
        {
            float degrees = MathF.Abs(amount) * DegreesPerPointerPixel;
            if (degrees < 0.05f)
                continue;
            double hold = HoldFor(degrees);
            player.HoldKey(amount < 0 ? less : more, hold);
            settle = Math.Max(settle, Math.Min(hold, 1.0 / 3));
        }
        // The view goes on turning while the key's ramp runs down.
        Thread.Sleep(TimeSpan.FromSeconds(settle));
    }

    /// <summary>Seconds to hold a look key for a turn of <paramref name="degrees"/>.</summary>
    private static double HoldFor(float degrees)
    {
        if (degrees >= RampDegrees)
            return 1.0 / 3 + (degrees - RampDegrees) / FullDegreesPerSecond;
        // Out of the dead zone the ramp's share u of full speed turns RampDegrees · u³.
        float u = MathF.Cbrt(degrees / RampDegrees);
        return (0.8f * u + 0.2f) / 3f;
    }

    private void Fire()
    {
        if (byKeyboard)
            player.Key("f");
        else
            player.PressButton(1);
    }

    private void Aim(bool down)
    {
        if (byKeyboard)
        {
            if (down)
                player.KeyDown("q");
            else
                player.KeyUp("q");
        }
        else if (down)
        {
            player.ButtonDown(3);
        }
        else
        {
            player.ButtonUp(3);
        }
    }

    /// <summary>Out of the sights, finds the flock in the whole view and turns onto it, then aims again.</summary>
    private void Acquire(Func<bool> done, System.Diagnostics.Stopwatch clock, double seconds)
    {
        Aim(false);
        Thread.Sleep(400);
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            var birds = Look(zoomed: false);
            if (birds.Count == 0)
            {
                // Nothing in view: a slow sweep along the flock's height.
                Turn(new Vector2(60f, 0f));
                Thread.Sleep(200);
                continue;
            }
            var off = Nearest(birds, Centre) - Centre;
            if (off.Length() < 30f)
                break;
            Turn(off * Gain * WidePointerPerPixel);
            Thread.Sleep(200);
        }
        Aim(true);
        Thread.Sleep(500);
    }

    private static Vector2 Nearest(List<Vector2> birds, Vector2 to)
    {
        var best = birds[0];
        foreach (var b in birds)
            if (Vector2.DistanceSquared(b, to) < Vector2.DistanceSquared(best, to))
                best = b;
        return best;
    }

    /// <summary>The ducks on screen: clusters of pixels darker than their row's sky, above the far shore and clear of the HUD.</summary>
    private List<Vector2> Look(bool zoomed)
    {
        // Below the banner, above the far shore, clear of the gun (which rises to the middle through the sights).
        int top = 120, bottom = zoomed ? 415 : 430, left = zoomed ? 260 : 120, right = zoomed ? 1020 : 1160;
        int width = right - left;
        var pixels = player.Grab(left, top, width, bottom - top);
        const int Cell = 6;
        var cells = new Dictionary<(int, int), (Vector2 Sum, int Count)>();
        var row = new float[width];
        var sorted = new float[width];
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < width; x++)
                row[x] = Luma(pixels[(y - top) * width + x]);
            // The sky of this row: its median, which a few ducks and the crosshair do not move.
            Array.Copy(row, sorted, width);
            Array.Sort(sorted);
            float sky = sorted[width / 2];
            for (int x = 0; x < width; x++)
            {
                if (sky - row[x] < 22f || OnTheCrosshair(x + left, y) || (zoomed && OnTheSights(x + left, y)))
                    continue;
                var key = ((x + left) / Cell, y / Cell);
                cells.TryGetValue(key, out var c);
                cells[key] = (c.Sum + new Vector2(x + left, y), c.Count + 1);
            }
        }
        var found = new List<Vector2>();
        // Neighbouring cells are one duck.
        var seen = new HashSet<(int, int)>();
        foreach (var key in cells.Keys)
        {
            if (!seen.Add(key))
                continue;
            var sum = Vector2.Zero;
            int count = 0;
            var stack = new Stack<(int, int)>();
            stack.Push(key);
            while (stack.Count > 0)
            {
                var k = stack.Pop();
                var c = cells[k];
                sum += c.Sum;
                count += c.Count;
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        var n = (k.Item1 + dx, k.Item2 + dy);
                        if (cells.ContainsKey(n) && seen.Add(n))
                            stack.Push(n);
                    }
            }
            // A duck through the sights is a few dozen pixels; the gun and the shore are far more.
            if (count is >= 4 and <= 400 && (zoomed || sum.X / count < 700f || sum.Y / count < 400f))
                found.Add(sum / count);
        }
        return found;
    }

    /// <summary>
    /// Through the sights the barrel runs up to the bead on the crosshair and the receiver widens
    /// under it: a duck that dips behind them is not part of them.
    /// </summary>
    private static bool OnTheSights(int x, int y) =>
        y > (int)Centre.Y - 4 && Math.Abs(x - (int)Centre.X) < 14 + (y - (int)Centre.Y) * 2.5f;

    /// <summary>
    /// The crosshair's dot, its reach ring and four arms (outlined, so darker than the sky at their edges), however
    /// far the spread opens them: from the hip the shotgun's pattern puts them 125 pixels out.
    /// </summary>
    private static bool OnTheCrosshair(int x, int y)
    {
        int dx = Math.Abs(x - (int)Centre.X), dy = Math.Abs(y - (int)Centre.Y);
        // The dot, and the ring round it that says a bird under it is in reach.
        return (dx <= 12 && dy <= 12) || (dx <= 4 && dy <= 200) || (dy <= 4 && dx <= 200);
    }

    private static float Luma(uint c) => 0.299f * (c >> 16 & 0xFF) + 0.587f * (c >> 8 & 0xFF) + 0.114f * (c & 0xFF);
}
