/*
 * Checks the timing of the transition that follows a lost level: a cover fades in, the game
 * reloads behind it, the level's coins are paid out, and the cover fades away. The rig is advanced
 * in simulated seconds, so a test starts a level, fails it, runs on to a chosen moment and reads
 * the cover, game state and reward there. The level must be started before it is failed, and times
 * count from the failure.
 */
using System.Numerics;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game.Tests.Screens;

[Collection("World")]
public sealed class RestartTransitionTests : IDisposable
{
    private readonly GameScreensRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Seconds after the level was lost; the cover's alpha (exact, or -1 for "between 0 and 1"); whether the
    // game has been reloaded, the level's coins paid out, and the cover's object is still on.
    public static TheoryData<float, float, bool, bool, bool> Timeline => new()
    {
        { 0.5f, 0f, false, false, true },
        { 0.95f, 0f, false, false, true },
        { 1.25f, -1f, false, false, true },
        { 1.45f, -1f, false, false, true },
        { 1.55f, 1f, true, false, true },
        { 2.45f, 1f, true, false, true },
        { 2.55f, -1f, true, false, true },
        { 2.65f, -1f, true, true, true },
        { 3.45f, -1f, true, true, true },
        { 3.55f, 0f, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void A_lost_level_reloads_behind_the_opaque_cover_and_pays_out_as_it_fades_away(
        float seconds, float alpha, bool reloaded, bool paid, bool coverOn)
    {
        // The half seconds before and after the start are not part of the measured time; only the
        // run after LevelFailed is.
        _rig.Run(0.5f);
        GameManager.Instance.StartLevel();
        _rig.Run(0.5f);
        ResourcesManager.SetAmount(ResourceType.LocalCoin, 23f);

        GameManager.Instance.LevelFailed();
        _rig.Run(seconds);

        var cover = _rig.Loading._LoadingScreen!;
        // A negative expected alpha selects the open range, because the exact value in the middle
        // of a fade depends on the frame reached.
        if (alpha < 0f) Assert.InRange(cover.Alpha, 0.001f, 0.999f);
        else Assert.Equal(alpha, cover.Alpha, 3);
        Assert.Equal(reloaded ? GameStates.Idle : GameStates.GameOver, _rig.State);
        Assert.Equal(reloaded ? 1 : 0, _rig.Restarts);
        Assert.Equal(paid ? 23f : 0f, Reward.SentAmount(ResourceType.Coins));
        // Coins are moved, not copied: before the payout 23 are local and 0 sent, after it 0 are
        // local and 23 sent.
        Assert.Equal(paid ? 0f : 23f, ResourcesManager.AvailableAmount(ResourceType.LocalCoin));
        Assert.Equal(coverOn, _rig.Loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cover_reaches_past_every_edge_of_the_screen()
    {
        _rig.Run(0.1f);
        var cover = _rig.Loading._LoadingScreen!.GameObject.GetComponent<RectTransform>()!;

        // Anchors at zero and one stretch the cover over its parent, so the offsets alone decide
        // how far it reaches past the edges.
        Assert.Equal(Vector2.Zero, cover.AnchorMin);
        Assert.Equal(Vector2.One, cover.AnchorMax);
        Assert.True(cover.OffsetMin.X <= -LoadingCoverLayout.Bleed && cover.OffsetMin.Y <= -LoadingCoverLayout.Bleed, $"{cover.OffsetMin}");
        Assert.True(cover.OffsetMax.X >= LoadingCoverLayout.Bleed && cover.OffsetMax.Y >= LoadingCoverLayout.Bleed, $"{cover.OffsetMax}");
    }

    [Fact]
    public void The_transition_keeps_its_times_while_the_game_clock_stands_still()
    {
        _rig.Run(0.5f);
        GameManager.Instance.StartLevel();
        _rig.Run(0.2f);
        GameManager.Instance.LevelFailed();
        Time.TimeScale = 0f;
        try
        {
            // With the scale at zero only unscaled time can move the transition. 1.55 s lands just
            // after the reload, and 2 s more makes 3.55 s, when the cover is off.
            _rig.Run(1.55f);
            Assert.Equal(1, _rig.Restarts);
            _rig.Run(2f);
            Assert.False(_rig.Loading.GameObject.ActiveSelf);
        }
        finally
        {
            // Restored even when an assertion throws, so a stopped clock is not left behind for
            // later code.
            Time.TimeScale = 1f;
        }
    }
}
