/*
 * Runs the shipped ranger controller in a headless runtime and checks which state it picks. The
 * constructor builds a player with a renderer, a ComboReceiver and an Animator; each test then
 * sets parameters, advances whole frames and reads the current state. Events from the clips land
 * in the ComboReceiver, whose ComboEnd writes the combo parameter back, so the loop closes without
 * help from the test. xUnit creates the class anew for each test, so no parameters or recorded
 * calls carry over.
 */
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Animation;

/// <summary>The shipped character controllers (content/animations/characters) driven the way the player drives them.</summary>
public sealed class CharacterControllerTests
{
    private readonly HeadlessRunner runner;
    private readonly Animator animator;
    private readonly ComboReceiver melee;

    public CharacterControllerTests()
    {
        var content = ContentRoot.Find();
        runner = new HeadlessRunner(new RuntimeOptions { Content = content, Assets = new FileAssetCatalog(content) });
        var player = runner.Runtime.CreateObject("Player");
        player.AddComponent<SpriteRenderer>();
        melee = player.AddComponent<ComboReceiver>();
        animator = player.AddComponent<Animator>();
        animator.Controller = runner.Runtime.Assets.Get<AnimatorController>("animations/characters/ranger");
    }

    [Fact]
    public void A_second_press_before_the_combo_ends_plays_the_second_step()
    {
        animator.SetInteger("combo_", 1);
        runner.RunFrames(14); // the hit is at frame 3 of 14 fps: 0.21 s
        Assert.Equal("melee1", animator.CurrentState.Name);
        Assert.Equal(["sound 1", "hit"], melee.Calls);

        // Raised before the first step has sent its end event, which is why "end" shows up just
        // once in the final list.
        animator.SetInteger("combo_", 2);
        runner.RunFrames(1);
        Assert.Equal("melee2", animator.CurrentState.Name);

        runner.RunFrames(40);
        Assert.Equal(["sound 1", "hit", "sound 2", "hit", "end"], melee.Calls);
        // The zero comes from ComboReceiver.ComboEnd, not from this test.
        Assert.Equal(0, animator.GetInteger("combo_"));
        Assert.Equal("idle", animator.CurrentState.Name);
        Assert.Equal(0, runner.Log.WarningCount);
    }

    [Fact]
    public void Movement_parameters_pick_run_jump_fall_and_landing()
    {
        animator.SetFloat("speed", 3f);
        runner.RunFrames(1);
        Assert.Equal("run", animator.CurrentState.Name);

        animator.SetBool("isGrounded", false);
        animator.SetFloat("height_speed", 5f);
        runner.RunFrames(1);
        Assert.Equal("jump", animator.CurrentState.Name);

        animator.SetFloat("height_speed", -2f);
        runner.RunFrames(1);
        Assert.Equal("fall", animator.CurrentState.Name);

        animator.SetBool("isGrounded", true);
        animator.SetTrigger("sitDown");
        runner.RunFrames(1);
        Assert.Equal("sitDown", animator.CurrentState.Name);
        Assert.Same(runner.Runtime.Assets.Get<Sprite>("characters/ranger:sitDown_0"), animator.Object.GetComponent<SpriteRenderer>()!.Sprite);

        animator.SetTrigger("dead");
        runner.RunFrames(1);
        animator.SetTrigger("reset");
        runner.RunFrames(1);
        // The speed is still 3 here, yet the state seen one frame after the reset is idle, not
        // run.
        Assert.Equal("idle", animator.CurrentState.Name);
    }
}
