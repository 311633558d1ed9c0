/*
 * Poses the limbs and draws them, with the ground at Y 0 and positive Y pointing up. Rig picks
 * hand and foot targets for the current state, shifts hips, shoulders and hands by _bob, and
 * leaves the joints in fields, where B and F mean the back and front limb. Feet get no shift, so
 * they keep their place while the body bobs. Leg and Arm draw from joints passed to them, while
 * StickUnder reads _bob, so Rig has to run before the drawing.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The limbs: the rig that poses them, legs, arms and the stick.</summary>
internal sealed partial class FigureDrawer
{
    // ---------------------------------------------------------------- rig

    private void Rig()
    {
        var g = _g;
        var phase = _p.RunPhase * Tau;
        var speed = MathF.Abs(_p.Speed);
        // A speed of 1.25 gives amp 1. The floor of 0.35 keeps the legs moving at a standstill,
        // and the cap of 1.35 is reached at about 1.69.
        var amp = Math.Clamp(speed / 1.25f, 0.35f, 1.35f);
        _bob = 0;
        _footAngleB = _footAngleF = 0;
        _hipB = g.HipBack; _hipF = g.HipFront;
        _shB = g.ShoulderBack; _shF = g.ShoulderFront;
        var legLen = _hipB.Y;

        switch (_s)
        {
            case FigureState.Idle:
            {
                var breathe = MathF.Sin(_p.Time * 2.2f) * 0.004f;
                _bob = breathe;
                _footB = new(_hipB.X - 0.022f, 0); _footF = new(_hipF.X + 0.02f, 0);
                _handB = _shB + new Vector2(-0.055f, -0.075f + breathe);
                _handF = _shF + new Vector2(0.06f, -0.075f + breathe);
                break;
            }
            case FigureState.Jog:
            case FigureState.Sprint:
            case FigureState.Tired:
            case FigureState.Drinking:
            {
                if (_s == FigureState.Sprint) amp = MathF.Max(amp, 1.3f);
                if (_s == FigureState.Tired) amp = MathF.Min(amp, 0.7f);
                if (_s == FigureState.Drinking) amp = MathF.Min(amp, 0.9f);
                // The body rises twice per run cycle: 0 at phase 0, when the feet pass each other,
                // and 0.014 times amp a quarter cycle later, when they are furthest apart. This
                // must be set before RunLegs, because Foot reads _bob to place the knee.
                _bob = 0.014f * amp * (1 - MathF.Cos(2 * phase)) / 2;
                RunLegs(phase, amp);
                // A hand moves against the foot of its own side: a positive sine puts the foot
                // ahead and the hand behind. The hand also rises by up to 0.025 on its forward
                // swing.
                var sB = MathF.Sin(phase); var sF = MathF.Sin(phase + MathF.PI);
                var reach = _s == FigureState.Sprint ? 0.085f : 0.06f;
                var hang = _s == FigureState.Tired ? -0.1f : -0.06f;
                // Arms pump beside the body, never across the face.
                _handB = _shB + new Vector2(-0.045f - sB * reach * amp * 0.7f, hang + MathF.Max(0, -sB) * 0.025f);
                _handF = _shF + new Vector2(0.045f - sF * reach * amp * 0.7f, hang + MathF.Max(0, -sF) * 0.025f);
                if (_s == FigureState.Drinking)
                    _handF = DrinkNeck() + DrinkAxis * 0.1f;
                break;
            }
            case FigureState.JumpUp:
                _footB = _hipB + new Vector2(-0.045f, -0.045f); _footF = _hipF + new Vector2(0.015f, -0.05f);
                // These knees are set directly, so JumpUp is left out of the Knee call below; Fall
                // works the same way.
                _kneeB = _hipB + new Vector2(0.02f, -0.01f); _kneeF = _hipF + new Vector2(0.06f, -0.005f);
                _footAngleB = -25; _footAngleF = -15;
                _handB = _shB + new Vector2(-0.04f, 0.1f); _handF = _shF + new Vector2(0.045f, 0.105f);
                break;
            case FigureState.JumpDown:
                // legLen is the back hip's height, so the back foot ends at y = 0.01 with the leg
                // almost straight.
                _footB = _hipB + new Vector2(-0.035f, -legLen + 0.01f); _footF = _hipF + new Vector2(0.045f, -legLen + 0.015f);
                _handB = _shB + new Vector2(-0.085f, 0.045f); _handF = _shF + new Vector2(0.085f, 0.055f);
                _footAngleB = 10; _footAngleF = -10;
                break;
            case FigureState.Hit:
                // Lying on its back (the state transform turns it a quarter): legs stick up into the
                // air, one arm flops up, the other lies on the ground.
                _footB = _hipB + new Vector2(0.075f, -0.03f); _footF = _hipF + new Vector2(0.08f, -0.055f);
                _handB = _shB + new Vector2(0.01f, 0.07f); _handF = _shF + new Vector2(0.085f, 0.02f);
                _footAngleB = 80; _footAngleF = 70;
                break;
            case FigureState.Fall:
                // Face down (the state transform tips it forward): legs kick up behind, arms reach ahead.
                _footB = _hipB + new Vector2(-0.1f, -0.005f); _footF = _hipF + new Vector2(-0.095f, -0.03f);
                _kneeB = _hipB + new Vector2(-0.05f, -0.045f); _kneeF = _hipF + new Vector2(-0.04f, -0.06f);
                _handB = _shB + new Vector2(0.01f, 0.1f); _handF = _shF + new Vector2(0.03f, 0.1f);
                _footAngleB = -100; _footAngleF = -90;
                break;
            case FigureState.Lose:
            {
                // Sitting: the body drops to the ground, legs stretch out in front.
                _bob = -g.Bottom + 0.03f + MathF.Sin(_p.Time * 7f) * 0.004f;
                // Foot heights are absolute here, so the feet stay put while the hips sink with
                // _bob.
                _footB = new(_hipB.X + 0.095f, 0.022f);
                _footF = new(_hipF.X + 0.11f, 0.022f);
                _footAngleB = -70; _footAngleF = -70;
                _handB = _shB + new Vector2(-0.03f, -0.1f); _handF = _shF + new Vector2(0.035f, -0.1f);
                break;
            }
            case FigureState.Finish:
            {
                var hop = MathF.Abs(MathF.Sin(_p.Time * 5.5f));
                _bob = 0.035f * hop;
                _footB = new(_hipB.X - 0.015f, 0.03f * hop); _footF = new(_hipF.X + 0.015f, 0.03f * hop);
                _footAngleB = -10 * hop; _footAngleF = -10 * hop;
                _handB = _shB + new Vector2(-0.07f, 0.12f); _handF = _shF + new Vector2(0.07f, 0.125f);
                break;
            }
        }

        _hipB += new Vector2(0, _bob); _hipF += new Vector2(0, _bob);
        _shB += new Vector2(0, _bob); _shF += new Vector2(0, _bob);
        _handB += new Vector2(0, _bob); _handF += new Vector2(0, _bob);
        // This must follow the shift above, because Knee needs the final hips. The listed states
        // already have their knees: Foot allowed for _bob, and JumpUp and Fall leave it at 0.
        if (_s is not (FigureState.JumpUp or FigureState.Fall or FigureState.Jog or FigureState.Sprint
            or FigureState.Tired or FigureState.Drinking))
        {
            _kneeB = Knee(_hipB, _footB, 1); _kneeF = Knee(_hipF, _footF, 1);
        }
        _elB = Elbow(_shB, _handB, -1); _elF = Elbow(_shF, _handF, _s == FigureState.Drinking ? 1 : -1);
    }

    private void RunLegs(float phase, float amp)
    {
        var stride = 0.062f * amp;
        var lift = 0.045f * MathF.Min(amp, 1.2f);
        Foot(phase, _hipB, stride, lift, out _footB, out _kneeB, out _footAngleB);
        Foot(phase + MathF.PI, _hipF, stride, lift, out _footF, out _kneeF, out _footAngleF);
    }

    private void Foot(float ph, Vector2 hip, float stride, float lift, out Vector2 foot, out Vector2 knee, out float angle)
    {
        var s = MathF.Sin(ph);
        var c = MathF.Cos(ph);
        // The foot leaves the ground only while the cosine is positive, which is when it swings
        // forward. With amp 1, ph 0 puts it under the hip, 0.045 up and turned -18 degrees; a
        // quarter cycle later it is 0.062 ahead, level and on the ground.
        var up = MathF.Max(0, c) * lift;
        foot = new Vector2(hip.X + s * stride, up);
        var hipNow = hip + new Vector2(0, _bob);
        knee = Vector2.Lerp(hipNow, foot, 0.5f) + new Vector2(0.012f + up * 0.6f, 0.004f);
        angle = -c * 18f;
    }

    private static Vector2 Knee(Vector2 hip, Vector2 foot, float side)
    {
        var mid = Vector2.Lerp(hip, foot, 0.5f);
        var d = foot - hip;
        var len = d.Length();
        // With hip and foot on one spot there is no direction to bend in, and dividing by len
        // would give NaN.
        if (len < 1e-4f) return mid;
        var n = new Vector2(-d.Y, d.X) / len;
        return mid + n * (-side) * 0.008f;
    }

    private static Vector2 Elbow(Vector2 sh, Vector2 hand, float side)
    {
        var mid = Vector2.Lerp(sh, hand, 0.5f);
        var d = hand - sh;
        var len = d.Length();
        if (len < 1e-4f) return mid;
        var n = new Vector2(-d.Y, d.X) / len;
        // Arms have no fixed length; a nearer hand just bends the elbow more. At len 0.05 the bend
        // is 0.03 + 0.006 = 0.036, and from 0.11 on only 0.006 is left.
        var bend = MathF.Max(0, 0.11f - len) * 0.5f + 0.006f;
        return mid + n * side * bend;
    }

    // ---------------------------------------------------------------- limbs

    /// <summary>A leg down to a shoe whose sole rests on <paramref name="sole"/>.</summary>
    private void Leg(Vector2 hip, Vector2 knee, Vector2 sole, float footAngle)
    {
        const float rx = 0.034f, ry = 0.021f;
        var shoe = _r.Limbs.Darken(0.18f);
        // Lifting the centre by ry + W leaves room for the oval and its outline above the sole.
        // Rotating the whole offset makes the shoe pivot on the sole point.
        var centre = sole + Rot(new Vector2(0.012f, ry + W), footAngle);
        var ankle = centre + Rot(new Vector2(-0.008f, 0.01f), footAngle);
        // The shin's far end hides in the shoe, so only the thigh needs round ends.
        _cv.Line(hip, knee, Limb + 2 * W, O(_r.Limbs));
        _cv.Line(knee, ankle, Limb + 2 * W, O(_r.Limbs), roundCaps: false);
        Oval(centre, rx, ry, shoe, footAngle);
        // The fills come after both outlines, so no dark seam shows at the knee. The shoe is then
        // painted again to cover the shin's square end.
        _cv.Line(hip, knee, Limb, F(_r.Limbs));
        _cv.Line(knee, ankle, Limb, F(_r.Limbs), roundCaps: false);
        FlatOval(centre, rx, ry, shoe, footAngle);
        if (!_sil) FlatOval(centre + Rot(new Vector2(0.008f, 0.007f), footAngle), 0.012f, 0.006f, shoe.Lighten(0.35f), footAngle);
    }

    private void Arm(Vector2 sh, Vector2 el, Vector2 hand, bool back)
    {
        var col = back ? _r.Limbs.Darken(0.08f) : _r.Limbs;
        _cv.Line(sh, el, Limb * 0.9f + 2 * W, O(col));
        _cv.Line(el, hand, Limb * 0.9f + 2 * W, O(col), roundCaps: false);
        _cv.Circle(hand, 0.027f + W, O(col));
        _cv.Line(sh, el, Limb * 0.9f, F(col));
        _cv.Line(el, hand, Limb * 0.9f, F(col), roundCaps: false);
        _cv.Circle(hand, 0.027f, F(col));
    }

    /// <summary>
    /// Turns v by degrees, counter-clockwise when positive: (1, 0) turned by 90 becomes (0, 1).
    /// </summary>
    private static Vector2 Rot(Vector2 v, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    private void StickUnder()
    {
        // The upper end follows _bob while the lower one stops at 0.02, so the stick shortens as
        // the body sinks: it spans 0.02 to 0.14 at _bob 0, and 0.02 to 0.09 at -0.05.
        RoundBox(-0.02f, MathF.Max(0.02f, _bob + 0.02f), 0.02f, _bob + 0.14f, 0.018f, Stick);
    }
}
