namespace CargoConvoy.Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame, after timed routines and delayed calls, so triggers
/// fired anywhere earlier in the frame take effect in the same frame.
/// </summary>
internal sealed class AnimatorSystem : IWorldSystem
{
    private static readonly Action<Component> StepCall = static c => ((Animator)c).Step();

    private readonly World _world;
    private readonly List<Animator?> _animators = new();
    private int _holes;

    public AnimatorSystem(World world) => _world = world;

    public int Order => 100;
    internal int Count => _animators.Count - _holes;

    public static AnimatorSystem For(World world) =>
        world.GetSystem<AnimatorSystem>() ?? world.AddSystem(new AnimatorSystem(world));

    public void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = _animators.Count;
        _animators.Add(animator);
    }

    public void Unregister(Animator animator)
    {
        var i = animator.SystemIndex;
        if (i < 0 || i >= _animators.Count || _animators[i] != animator) return;
        _animators[i] = null;
        animator.SystemIndex = -1;
        _holes++;
    }

    public void AfterRoutines()
    {
        // Animators enabled during this pass start next frame.
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a != null && a.IsActiveAndEnabled) _world.Guard(a, StepCall);
        }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a == null) continue;
            a.SystemIndex = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }
}
