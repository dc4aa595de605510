using System.Reflection;

namespace CargoConvoy.Engine;

/// <summary>
/// Which of the per-step and per-frame operations a component type overrides, found once per type so the
/// frame loop calls only those: a scene of thousands of sprites and widgets then costs nothing per frame
/// for the operations they leave empty.
/// </summary>
[Flags]
internal enum FrameCallbacks : byte
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class FrameCallbackTable
{
    private static readonly Dictionary<Type, FrameCallbacks> s_ByType = new();
    private static readonly object s_Gate = new();

    public static FrameCallbacks Of(Type type)
    {
        lock (s_Gate)
        {
            if (s_ByType.TryGetValue(type, out var flags)) return flags;
            flags = FrameCallbacks.None;
            if (Overrides(type, nameof(Component.FixedUpdate))) flags |= FrameCallbacks.FixedUpdate;
            if (Overrides(type, nameof(Component.Update))) flags |= FrameCallbacks.Update;
            if (Overrides(type, nameof(Component.LateUpdate))) flags |= FrameCallbacks.LateUpdate;
            s_ByType.Add(type, flags);
            return flags;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
