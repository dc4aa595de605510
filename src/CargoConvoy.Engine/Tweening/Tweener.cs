/*
 * Drives one value from a captured start to an end. CaptureStart has to run before Show: it reads
 * the current value and turns End into a total change once, and each Show then writes the start
 * plus an eased share of that change, so rounding does not build up from frame to frame. Read and
 * Write are paired switches on Kind, which decides whether Subject or a getter and setter pair is
 * used; a new kind needs a case in both. Reset returns the instance to its defaults for reuse.
 */
using System.Numerics;

namespace CargoConvoy.Engine.Tweening;

/// <summary>
/// A single tween from a start value to an end value (or a delayed call). One class for every kind so
/// that a single pool serves them all; values are kept as four floats whatever their type.
/// </summary>
internal sealed class Tweener : Tween
{
    internal TweenKind Kind;
    /// <summary>
    /// The object Read and Write cast to the type Kind calls for, so a mismatched pair throws. It
    /// may differ from Target.
    /// </summary>
    internal object? Subject;
    internal Vector4 Start;
    /// <summary>
    /// The goal, or an offset from Start when Relative, or the punch vector. With an Axis set, the
    /// value must sit in that axis's own component.
    /// </summary>
    internal Vector4 End;
    /// <summary>
    /// Replaces the value read at capture. With an Axis set, its single value is taken from X
    /// whatever the axis.
    /// </summary>
    internal Vector4 ExplicitStart;
    internal bool HasExplicitStart;
    internal bool Relative;

    /// <summary>Single component to drive (0, 1, 2; 3 is a colour's alpha) or −1 for all.</summary>
    internal int Axis = -1;
    internal float JumpPower;
    internal int JumpCount = 1;
    internal int Vibrato = 10;
    internal float Elasticity = 1f;
    internal RotationMode RotationMode;

    internal Action? Action;
    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<Vector3>? GetVector;
    internal Action<Vector3>? SetVector;
    internal Func<Color>? GetColor;
    internal Action<Color>? SetColor;

    /// <summary>
    /// Distance covered at eased fraction 1, worked out by CaptureStart.
    /// </summary>
    private Vector4 _change;

    /// <summary>
    /// Must cover every field and match the initialisers, or a reused tween inherits settings from
    /// its last run. Clearing the references also stops an idle instance from keeping objects and
    /// closures alive.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        Kind = TweenKind.None;
        Subject = null;
        Start = default;
        End = default;
        ExplicitStart = default;
        HasExplicitStart = false;
        Relative = false;
        Axis = -1;
        JumpPower = 0f;
        JumpCount = 1;
        Vibrato = 10;
        Elasticity = 1f;
        RotationMode = RotationMode.Shortest;
        Action = null;
        GetFloat = null;
        SetFloat = null;
        GetVector = null;
        SetVector = null;
        GetColor = null;
        SetColor = null;
        _change = default;
    }

    internal override bool IsTargetGone() => IsGone(Target) || (!ReferenceEquals(Subject, Target) && IsGone(Subject));

    protected override void OnReachedEnd()
    {
        // Runs for any kind that has an Action, not only for Call.
        if (Action != null) System.Call(Action);
    }

    protected override void CaptureStart()
    {
        if (Kind == TweenKind.Call) return;
        var current = Read();
        if (HasExplicitStart)
        {
            Start = current;
            // Only the driven component is replaced; the others keep the value just read.
            if (Axis >= 0) SetComponent(ref Start, Axis, ExplicitStart.X);
            else Start = ExplicitStart;
        }
        else
        {
            Start = current;
        }

        switch (Kind)
        {
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
                _change = End; // the punch vector; the tween returns to Start
                return;
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                // From 350 to 10 degrees, Beyond360 subtracts and turns by -340, while the
                // shortest way is +20. Rotations return before the Axis masking below, so all
                // three angles are driven.
                if (Relative) _change = End;
                else if (RotationMode == RotationMode.Beyond360) _change = End - Start;
                else _change = new Vector4(Mathf.DeltaAngle(Start.X, End.X), Mathf.DeltaAngle(Start.Y, End.Y), Mathf.DeltaAngle(Start.Z, End.Z), 0f);
                return;
        }
        // With Start 3 and End 5, a relative tween changes by 5 and ends at 8; an absolute one
        // changes by 2 and ends at 5.
        _change = Relative ? End : End - Start;
        if (Axis >= 0)
        {
            // Zeroing the other components matters for kinds such as Scale, where Write ignores
            // Axis and sets the whole vector: they then stay at their captured start.
            var only = Component(_change, Axis);
            _change = default;
            SetComponent(ref _change, Axis, only);
        }
    }

    protected override void Show(int loop, float local)
    {
        if (Kind == TweenKind.Call) return;
        var t = Fraction(loop, local);
        switch (Kind)
        {
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
            {
                var e = EaseFraction(t);
                // The wave is 0 at both ends, so the last write puts back exactly Start.
                Write(Start + _change * PunchWave(e, Vibrato, Elasticity));
                return;
            }
            case TweenKind.Jump:
            case TweenKind.LocalJump:
            {
                var s = EaseFraction(t);
                var v = Start + _change * s;
                // The hop uses the same eased fraction as the travel and is 0 at fraction 1, so
                // the landing point is exactly Start plus the change.
                v.Y += JumpPower * Hop(s, JumpCount);
                Write(v);
                return;
            }
            default:
                Write(Start + _change * EaseFraction(t));
                return;
        }
    }

    /// <summary>
    /// Offset factor of a punch at eased time <paramref name="t"/>: vibrato + 1 half swings, back swings
    /// scaled by the elasticity, the whole fading linearly to exactly 0 at the end.
    /// </summary>
    internal static float PunchWave(float t, int vibrato, float elasticity)
    {
        // The negated test also sends NaN to 0.
        if (!(t > 0f) || t >= 1f) return 0f;
        var halfSwings = (vibrato < 0 ? 0 : vibrato) + 1;
        // With vibrato 1 there are two half swings: t = 0.25 gives 1 × 0.75 = 0.75, and t = 0.75
        // gives -1 × 0.25 = -0.25, or -0.125 at elasticity 0.5.
        var s = MathF.Sin(t * halfSwings * MathF.PI);
        if (s < 0f) s *= Mathf.Clamp01(elasticity);
        return s * (1f - t);
    }

    /// <summary>Height fraction of <paramref name="count"/> equal hops at flight fraction <paramref name="s"/>: 4f(1 − f) per hop.</summary>
    internal static float Hop(float s, int count)
    {
        if (!(s > 0f) || s >= 1f) return 0f;
        // With two hops, s = 0.25 gives x = 0.5 and the full height 1, while s = 0.5 gives x = 1,
        // f = 0 and touches the ground.
        var x = s * (count < 1 ? 1 : count);
        var f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }

    private Vector4 Read()
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                return V4(((Transform)Subject!).Position);
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
            case TweenKind.PunchPosition:
                return V4(((Transform)Subject!).LocalPosition);
            case TweenKind.Rotation:
                return V4(((Transform)Subject!).EulerAngles);
            case TweenKind.LocalRotation:
                return V4(((Transform)Subject!).LocalEulerAngles);
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                return V4(((Transform)Subject!).LocalScale);
            case TweenKind.Alpha:
                return new Vector4(((IAlphaTarget)Subject!).Alpha, 0f, 0f, 0f);
            case TweenKind.Color:
                return V4(((IColorTarget)Subject!).Color);
            case TweenKind.Fill:
                return new Vector4(((IFillTarget)Subject!).FillAmount, 0f, 0f, 0f);
            case TweenKind.Float:
                return new Vector4(GetFloat!(), 0f, 0f, 0f);
            case TweenKind.Vector:
                return V4(GetVector!());
            case TweenKind.ColorValue:
                return V4(GetColor!());
            default:
                // Kinds without a value read as zero.
                return default;
        }
    }

    private void Write(Vector4 v)
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
            {
                var tr = (Transform)Subject!;
                // The other components are read afresh on each write, so tweens on different axes
                // of one transform can run together.
                tr.Position = Axis < 0 ? V3(v) : WithComponent(tr.Position, Axis, Component(v, Axis));
                return;
            }
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
            case TweenKind.PunchPosition:
            {
                var tr = (Transform)Subject!;
                tr.LocalPosition = Axis < 0 ? V3(v) : WithComponent(tr.LocalPosition, Axis, Component(v, Axis));
                return;
            }
            case TweenKind.Rotation:
                ((Transform)Subject!).Rotation = VectorMath.Euler(v.X, v.Y, v.Z);
                return;
            case TweenKind.LocalRotation:
                ((Transform)Subject!).LocalRotation = VectorMath.Euler(v.X, v.Y, v.Z);
                return;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                ((Transform)Subject!).LocalScale = V3(v);
                return;
            case TweenKind.Alpha:
                ((IAlphaTarget)Subject!).Alpha = v.X;
                return;
            case TweenKind.Color:
            {
                var target = (IColorTarget)Subject!;
                // Alpha alone is replaced in the live colour, so red, green and blue changed
                // elsewhere during the fade survive.
                if (Axis == 3)
                {
                    var c = target.Color;
                    c.A = v.W;
                    target.Color = c;
                }
                else
                {
                    target.Color = C(v);
                }
                return;
            }
            case TweenKind.Fill:
                ((IFillTarget)Subject!).FillAmount = v.X;
                return;
            case TweenKind.Float:
                SetFloat!(v.X);
                return;
            case TweenKind.Vector:
                SetVector!(V3(v));
                return;
            case TweenKind.ColorValue:
                SetColor!(C(v));
                return;
        }
    }

    internal static Vector4 V4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    internal static Vector4 V4(Color c) => new(c.R, c.G, c.B, c.A);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static float Component(Vector4 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    private static void SetComponent(ref Vector4 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
    }

    /// <summary>
    /// Changes its own copy of the vector, so the caller has to assign the result back.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
