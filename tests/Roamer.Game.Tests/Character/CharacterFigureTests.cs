/*
 * Checks the hero's figure in two ways: as scene objects built on the player's capsule, and as
 * limb angles computed by FigurePose. The stride tests go through Widest, which fills a fresh
 * animator and asks for one pose at a fixed phase, so no world has to run for them. The jump test
 * loads a real level, steps it and reads the angles the running game leaves on the pose. xUnit
 * makes a new instance, and so a new rig, for each test case.
 */
using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Scenes;
using Roamer.Scenes.Levels;

namespace Roamer.Game.Tests.Character;

/// <summary>The hero's figure: built on the capsule, posed from the animator, a jump pose off the ground.</summary>
public sealed class CharacterFigureTests : IDisposable
{
    private readonly MouseRig _rig = new(1280, 720, GameScenes.CreateCatalog());

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_figure_stands_on_the_unchanged_capsule_with_its_face_in_front_and_its_pack_behind()
    {
        var player = _rig.GroundAndCharacter(Vector3.Zero);
        var controller = player.GetComponent<CharacterController>()!;
        // Height 2 around a centre at y = 1 puts the capsule's bottom at 1 - 2/2 = 0, level with
        // the object's own position.
        Assert.Equal((0.5f, 2f, 1f), (controller.radius, controller.height, controller.center.Y));

        var model = player.Transform.GetChild(0);
        // Searches direct children only, and Single throws if a name is missing or occurs twice,
        // so renaming or nesting a part fails here.
        Transform Part(string name) => model.Children.Single(c => c.SceneObject.Name == name);
        Assert.True(Part("Nose").LocalPosition.Z > 0.2f);
        Assert.True(Part("Eye L").LocalPosition.Z > 0.2f);
        Assert.True(Part("Pack").LocalPosition.Z < -0.2f);
        Assert.True(Part("Hair").LocalPosition.Z < 0f);
        // The hero's colour is on the part the character screen recolours.
        Assert.Equal(Roamer.Scenes.Ads.HeroChoice.Colour(_rig.World), Part("Body").SceneObject.GetComponent<Renderer>()!.material.color);
        // Nothing of the figure collides: the capsule alone meets the world.
        Assert.Null(model.SceneObject.GetComponentInChildren<Collider>());
    }

    /// <summary>The pose at the widest point of the stride (a quarter turn into the cycle).</summary>
    private static (Vector3 LegL, Vector3 LegR, Vector3 ArmL, Vector3 ArmR) Widest(FigurePose figure, float speed = 0f, float strafe = 0f, bool run = false, bool walking = false)
    {
        var a = new Animator();
        a.SetFloat("speed", speed);
        a.SetFloat("strafe", strafe);
        a.SetBool("run", run);
        // "walking" reaches the pose only through the animator's Motion, while speed, strafe and
        // run are also passed directly.
        a.SetBool("walking", walking);
        return figure.StridePose(MathF.PI / 2f, speed, strafe, run, a.Motion);
    }

    [Fact]
    public void At_rest_every_limb_hangs_straight()
    {
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero), Widest(new FigurePose()));
    }

    [Theory]
    [InlineData(1f, false, false)]   // keyboard walk forwards
    [InlineData(-1f, false, false)]  // walking backwards still strides
    [InlineData(0f, false, true)]    // a click-to-move walk says only "walking"
    [InlineData(1f, true, false)]    // running strides longer
    public void Walking_swings_the_legs_against_each_other_and_each_arm_against_its_leg(float speed, bool run, bool walking)
    {
        var figure = new FigurePose();
        var (legL, legR, armL, armR) = Widest(figure, speed, 0f, run, walking);

        // The absolute value lets the backwards case share this check, since only the size of the
        // swing is fixed, not which leg leads.
        Assert.Equal(figure.stride + (run ? figure.runStride : 0f), MathF.Abs(legL.X), 1);
        Assert.Equal(-legL.X, legR.X, 3);
        Assert.Equal(-MathF.Sign(legL.X), MathF.Sign(armL.X));
        Assert.Equal(-armL.X, armR.X, 3);
    }

    [Fact]
    public void A_sideways_walk_swings_the_legs_out_to_the_side_instead_of_forwards()
    {
        var (legL, legR, _, _) = Widest(new FigurePose(), strafe: 1f);
        Assert.Equal(0f, legL.X, 3);
        Assert.True(legL.Z > 20f && legR.Z > 20f, $"legs at {legL} and {legR}");
    }

    [Fact]
    public void A_jump_raises_the_arms_while_rising_spreads_them_falling_and_lands_back_in_the_stride()
    {
        Assert.True(_rig.World.LoadSceneNow("3.AxisScene"));
        _rig.Steps(10);
        var pose = _rig.World.FindWithTag("Player")!.GetComponentInChildren<FigurePose>()!;
        Assert.False(pose.Airborne);

        _rig.Input.Jump = true;
        // Jump is held for exactly one step, so a single jump is asked for and the later landing
        // is not followed by another.
        _rig.Step();
        _rig.Input.Jump = false;
        var rose = _rig.StepUntil(() => pose.Airborne, 30);
        _rig.Steps(5);
        Assert.True(rose);
        Assert.True(pose.Angles.ArmL.X < -60f, $"arms at {pose.Angles.ArmL}");

        Assert.True(_rig.StepUntil(() => pose.Angles.ArmL.Z > 30f, 90), "the arms never spread on the way down");
        Assert.True(_rig.StepUntil(() => !pose.Airborne, 120));
        // Being grounded again does not mean the arms are down at once; these frames give them
        // time to swing back below 5.
        _rig.Steps(30);
        Assert.True(pose.Angles.ArmL.Length() < 5f, $"arms still at {pose.Angles.ArmL} after landing");
    }
}
