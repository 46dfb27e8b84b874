using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game;

/// <summary>Keyboard control and the animator parameters, both read or written once per frame.</summary>
public sealed partial class Player
{
    /// <summary>Fixed dodge key, besides the bound one that the dodge button's cooldown handles.</summary>
    private const Key DoggeKey = Key.L;

    /// <summary>
    /// Keyboard control, independent of the on-screen buttons. Bindings come from the main menu's defaults when
    /// they exist, else from the level's keyboard defaults; the arrow keys always work as well. Left wins over right.
    /// </summary>
    public void HandleInput()
    {
        var keys = Runtime.Input;
        var bindings = KeyboardBindings.Current;
        var keyMoveLeft = bindings?.keyMoveLeft ?? Key.None;
        var keyMoveRight = bindings?.keyMoveRight ?? Key.None;
        var keyMoveDown = bindings?.keyMoveDown ?? Key.None;
        var keyJump = bindings?.keyJump ?? Key.None;
        var keyNormalBullet = bindings?.keyNormalBullet ?? Key.None;
        var keyPowerBullet = bindings?.keyPowerBullet ?? Key.None;
        var keyMelee = bindings?.keyMelee ?? Key.None;

        var leftHeld = Held(keys, keyMoveLeft) || keys.IsHeld(Key.LeftArrow);
        var rightHeld = Held(keys, keyMoveRight) || keys.IsHeld(Key.RightArrow);
        if (leftHeld)
        {
            MoveLeft();
        }
        else if (rightHeld)
        {
            MoveRight();
        }

        if (!leftHeld && !rightHeld
            && (Released(keys, keyMoveLeft) || keys.WasReleased(Key.LeftArrow) || Released(keys, keyMoveRight) || keys.WasReleased(Key.RightArrow)))
        {
            StopMove();
        }

        if (Pressed(keys, keyMoveDown) || keys.WasPressed(Key.DownArrow))
        {
            FallDown();
        }
        else if (Released(keys, keyMoveDown) || keys.WasReleased(Key.DownArrow))
        {
            StopMove();
        }

        if (Pressed(keys, keyJump) || keys.WasPressed(Key.UpArrow))
        {
            Jump();
        }
        else if (Released(keys, keyJump) || keys.WasReleased(Key.UpArrow))
        {
            JumpOff();
        }

        if (Pressed(keys, keyNormalBullet))
        {
            isHoldNormalBullet = true;
            RangeAttack(false);
        }
        else if (Released(keys, keyNormalBullet))
        {
            isHoldNormalBullet = false;
        }

        if (Pressed(keys, keyPowerBullet))
        {
            RangeAttack(true);
        }

        if (Pressed(keys, keyMelee))
        {
            MeleeAttack();
        }

        if (keys.WasPressed(DoggeKey))
        {
            Dogge(false);
        }
    }

    /// <summary>The movement parameters of the character's animator, every frame.</summary>
    public void HandleAnimation()
    {
        if (anim == null)
        {
            return;
        }

        anim.SetFloat("speed", MathF.Abs(velocity.X));
        anim.SetFloat("height_speed", velocity.Y);
        anim.SetBool("isGrounded", controller.collisions.below);
        anim.SetBool("isWall", wallSliding);
        anim.SetBool(doggeCanMakeDamage ? "isDoggingSkill" : "isDogging", isDogging);
    }

    // Key.None is an unbound key: never held.
    private static bool Held(InputState keys, Key key) => key != Key.None && keys.IsHeld(key);

    private static bool Pressed(InputState keys, Key key) => key != Key.None && keys.WasPressed(key);

    private static bool Released(InputState keys, Key key) => key != Key.None && keys.WasReleased(key);
}
