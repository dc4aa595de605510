using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Hud;

[Collection("World")]
public sealed class HudManagerTests
{
    private static HudRig Rig() => new(new BaseSetup(20f), new BaseSetup(40f));

    private static float Alpha(HudRig rig) => rig.Hud._CanvasGroupStage!.Alpha;

    [Fact]
    public void The_groups_of_a_kind_open_and_close_together_and_leave_the_others_alone()
    {
        var rig = Rig();
        var resources = rig.Hud.m_Screens.Single(s => s.Hud == eHud.Resources).GameObject;
        var settings = rig.Hud.m_Screens.Single(s => s.Hud == eHud.Settings).GameObject;

        Assert.False(settings.ActiveSelf); // the settings panel waits closed for the gear or Esc
        rig.Hud.ShowHUD(eHud.Settings);
        rig.Hud.HideHUD(eHud.Resources);
        Assert.False(resources.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        rig.Hud.ShowHUD(eHud.Resources);
        Assert.True(resources.ActiveSelf);
        rig.Hud.HideHUD(eHud.Settings);
        Assert.False(settings.ActiveSelf);
        Assert.True(resources.ActiveSelf);
        Assert.Equal(Enum.GetNames<eHud>(), rig.Hud.m_Screens[0].editableEnums);
    }

    [Fact]
    public void The_headline_fades_in_punches_holds_three_seconds_and_fades_out()
    {
        var rig = Rig();
        Assert.Equal(0f, Alpha(rig));
        rig.Hud.StageClear();
        Assert.Equal("Stage0", rig.Hud.StageText); // no base has fallen: the count as it is

        rig.Levels.Run(0.25f);
        Assert.Equal(1f, Alpha(rig));
        rig.Levels.Run(3.2f); // the punch (0.5 s) and most of the hold
        Assert.Equal(1f, Alpha(rig));
        rig.Levels.Run(0.4f);
        Assert.Equal(0f, Alpha(rig));
        Assert.Equal(System.Numerics.Vector3.One, rig.Hud._StageHeadlineTransform!.Transform.LocalScale);
    }

    [Fact]
    public void A_second_headline_during_the_punch_schedules_the_only_fade_out()
    {
        var rig = Rig();
        rig.Hud.StageClear();
        rig.Levels.Run(0.3f);
        rig.Hud.StageClear();
        rig.Levels.Run(3.45f); // 3.75 s: past the first headline's own fade-out (3.5 to 3.7 s)
        Assert.Equal(1f, Alpha(rig));
        rig.Levels.Run(0.3f);
        Assert.Equal(0f, Alpha(rig));
    }

    [Fact]
    public void A_second_headline_during_the_hold_keeps_the_first_fade_out_time()
    {
        var rig = Rig();
        rig.Hud.StageClear();
        rig.Levels.Run(1f);
        rig.Hud.StageClear();
        rig.Levels.Run(2.9f); // 3.9 s after the first: its fade-out has run
        Assert.Equal(0f, Alpha(rig));
        rig.Levels.Run(1f); // the second one's fade-out comes later and finds it hidden
        Assert.Equal(0f, Alpha(rig));
    }
}
