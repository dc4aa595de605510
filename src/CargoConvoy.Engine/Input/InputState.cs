using System.Numerics;

namespace CargoConvoy.Engine.Input;

/// <summary>
/// The per-frame pointer and key state. The host (or a test) feeds raw state before each tick;
/// pressed/released edges are derived here so every frontend behaves the same.
/// Positions are game-area pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private bool _heldRaw;
    private bool _wasHeld;
    private readonly bool[] _keysRaw = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysPrev = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysNow = new bool[Enum.GetValues<Key>().Length];

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>False when the pointer is over the letterbox bars or outside the window.</summary>
    public bool PointerInGameArea { get; private set; } = true;

    private Vector2 _rawPosition;
    private bool _rawInside = true;

    /// <summary>Raw pointer state as the host sees it now.</summary>
    public void FeedPointer(bool held, Vector2 position, bool insideGameArea)
    {
        _heldRaw = held;
        _rawPosition = position;
        _rawInside = insideGameArea;
    }

    public void FeedKey(Key key, bool down) => _keysRaw[(int)key] = down;

    /// <summary>Latches the fed state for the coming tick.</summary>
    public void BeginFrame()
    {
        PointerHeld = _heldRaw;
        PointerDown = _heldRaw && !_wasHeld;
        PointerUp = !_heldRaw && _wasHeld;
        _wasHeld = _heldRaw;
        PointerPosition = _rawPosition;
        PointerInGameArea = _rawInside;
        for (var i = 0; i < _keysRaw.Length; i++)
        {
            _keysPrev[i] = _keysNow[i];
            _keysNow[i] = _keysRaw[i];
        }
    }

    public bool GetKey(Key key) => _keysNow[(int)key];
    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysPrev[(int)key];
    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysPrev[(int)key];
}
