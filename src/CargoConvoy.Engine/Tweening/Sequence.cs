namespace CargoConvoy.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens, intervals and callbacks. Each child occupies a slot from its start time
/// for its delay plus its loops. A child is shown only when its time in the slot changes, so finished
/// children never overwrite later ones that drive the same value; moving forward visits children by
/// start time, moving backward in reverse.
/// </summary>
internal sealed class Sequence : Tween
{
    /// <summary>Room for the few steps a sequence usually has, so its first use does not grow the list.</summary>
    internal const int TypicalChildren = 4;

    internal readonly List<Tween> Children = new(TypicalChildren);
    private float _lastAddedStart;
    private float _position;
    private int _shownLoop;

    internal override void Reset()
    {
        base.Reset();
        Children.Clear();
        _lastAddedStart = 0f;
        _position = 0f;
        _shownLoop = 0;
    }

    internal void Add(Tween child, float at)
    {
        child.Parent = this;
        child.SlotStart = at;
        Children.Add(child);
        _lastAddedStart = at;
        var end = at + child.FullDuration;
        if (end > Duration) Duration = end;
    }

    internal float LastAddedStart => _lastAddedStart;

    internal void Prepend(float seconds)
    {
        for (var i = 0; i < Children.Count; i++) Children[i].SlotStart += seconds;
        _lastAddedStart += seconds;
        Duration += seconds;
    }

    internal override bool IsTargetGone() => IsGone(Target);

    protected override void CaptureStart()
    {
        // Stable insertion sort by start time; children may have been configured after they were added.
        for (var i = 1; i < Children.Count; i++)
        {
            var c = Children[i];
            var j = i - 1;
            while (j >= 0 && Children[j].SlotStart > c.SlotStart)
            {
                Children[j + 1] = Children[j];
                j--;
            }
            Children[j + 1] = c;
        }
        for (var i = 0; i < Children.Count; i++)
        {
            var end = Children[i].SlotStart + Children[i].FullDuration;
            if (end > Duration) Duration = end;
        }
        _position = 0f;
        _shownLoop = 0;
    }

    protected override void Show(int loop, float local)
    {
        if (loop > _shownLoop)
        {
            if (LoopMode == LoopMode.Restart)
            {
                ShowChildren(Duration);
                if (!Alive) return;
                RewindChildren();
            }
            else
            {
                ShowChildren((_shownLoop & 1) == 0 ? Duration : 0f);
            }
            if (!Alive) return;
        }
        _shownLoop = loop;
        ShowChildren(EaseFraction(Fraction(loop, local)) * Duration);
    }

    internal override void Rewind()
    {
        RewindChildren();
        _position = 0f;
        _shownLoop = 0;
    }

    private void RewindChildren()
    {
        for (var i = Children.Count - 1; i >= 0; i--)
        {
            var c = Children[i];
            if (!c.SlotTouched) continue;
            c.Rewind();
            c.SlotTouched = false;
            c.SlotCompleted = false;
        }
        _position = 0f;
    }

    private void ShowChildren(float position)
    {
        var forward = position >= _position;
        _position = position;
        var n = Children.Count;
        for (var k = 0; k < n; k++)
        {
            var c = Children[forward ? k : n - 1 - k];
            if (c.IsTargetGone()) continue;
            var slotTime = position - c.SlotStart;
            if (slotTime < 0f)
            {
                if (!c.SlotTouched) continue;
                c.ShowInSlot(0f, false);
                c.SlotTouched = false;
                c.SlotCompleted = false;
            }
            else
            {
                var full = c.FullDuration;
                if (slotTime > full) slotTime = full;
                if (c.SlotTouched && slotTime == c.SlotLast) continue;
                c.SlotTouched = true;
                c.SlotLast = slotTime;
                c.ShowInSlot(slotTime, forward);
            }
            if (!Alive) return;
        }
    }

    internal override void OnKilled(bool callbacks)
    {
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            if (!c.Alive) continue;
            c.Alive = false;
            c.Playing = false;
            c.Version++;
            c.OnKilled(callbacks);
            if (callbacks) System.Call(c.KillCallback);
        }
    }

    internal override void RecycleOwned()
    {
        for (var i = 0; i < Children.Count; i++) System.Recycle(Children[i]);
        Children.Clear();
    }
}
