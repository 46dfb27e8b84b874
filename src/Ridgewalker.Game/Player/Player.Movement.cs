using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Game;

/// <summary>Running, jumping, falling and landing: the two frame steps and the operations the buttons call.</summary>
public sealed partial class Player
{
    /// <summary>Length of the rays that look for blocks above the head after a bump, world units.</summary>
    private const float BlockCheckLength = 0.5f;

    /// <summary>Seconds a jump or landing effect lives (the copies are not pooled yet).</summary>
    private const float EffectLifetime = 2f;

    private int playerLayerIndex = -1;
    private int ignoreAllLayerIndex = -1;
    private LayerMask platformLayerMask;

    /// <summary>Steer left (button or key); nothing while not playing.</summary>
    public void MoveLeft()
    {
        if (!isPlaying)
        {
            return;
        }

        input = new Vector2(-1f, 0f);
        if (isFacingRight)
        {
            Flip();
        }
    }

    /// <summary>Steer right (button or key); nothing while not playing.</summary>
    public void MoveRight()
    {
        if (!isPlaying)
        {
            return;
        }

        input = new Vector2(1f, 0f);
        if (!isFacingRight)
        {
            Flip();
        }
    }

    public void StopMove() => input = Vector2.Zero;

    /// <summary>Asks the mover to drop through one-way platforms.</summary>
    public void FallDown() => input = new Vector2(0f, -1f);

    /// <summary>Wall jump while sliding, ground jump while grounded, else an air jump while any are left.</summary>
    public void Jump()
    {
        if (!isPlaying || forceStannding)
        {
            return;
        }

        if (wallSliding)
        {
            WallJump();
        }
        else if (controller.collisions.below)
        {
            velocity.Y = maxJumpVelocity;
            SpawnEffect(JumpEffect);
            PlayOneOf(jumpSound, jumpSoundVolume);
            numberOfJumpLeft = numberOfJumpMax;
        }
        else
        {
            // The decrement stays even when no jump is left, so a spent flight stays spent.
            numberOfJumpLeft--;
            if (numberOfJumpLeft < 1)
            {
                return;
            }

            anim?.SetTrigger("doubleJump");
            velocity.Y = minJumpVelocity;
            SpawnEffect(JumpEffect);
            PlayOneOf(jumpSound, jumpSoundVolume);
        }
    }

    /// <summary>The jump was released: a rise faster than a tapped jump's is cut to it.</summary>
    public void JumpOff()
    {
        if (velocity.Y > minJumpVelocity)
        {
            velocity.Y = minJumpVelocity;
        }
    }

    /// <summary>Turns around by mirroring the x scale; refused while sliding on a wall or forced to stand.</summary>
    public void Flip()
    {
        if (wallSliding || forceStannding)
        {
            return;
        }

        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
        isFacingRight = Transform.LocalScale.X > 0f;
    }

    /// <summary>Stands still for <paramref name="delay"/> seconds; a new call restarts the time.</summary>
    public void ForceStanding(float delay)
    {
        StopRoutine(ForceStandingCoDo);
        ForceStandingCoDo = StartRoutine(ForceStandingCo(delay));
    }

    public IEnumerator<Wait?> ForceStandingCo(float delay)
    {
        forceStannding = true;
        input.X = 0f;
        velocity.X = 0f;
        yield return Wait.ForSeconds(delay);
        forceStannding = false;
    }

    /// <summary>The landing after a long fall: sit down, shake the screen, stand still a moment.</summary>
    public void DoIdleAndShake()
    {
        anim?.SetTrigger("sitDown");
        SoundManager.PlaySfx(fb_sound);
        Runtime.Shake.Shake(_eqTime, _eqSpeed, _eqSize);
        ForceStanding(fd_timeIdle);
    }

    /// <summary>
    /// After a head bump: three short rays up from the top of the box (centre, left, right) against "Platform";
    /// every block or treasure a ray reaches is hit once per ray (they ignore repeats themselves).
    /// </summary>
    public void CheckBlock()
    {
        if (controller.boxcollider == null)
        {
            return;
        }

        ColliderBounds.Of(controller.boxcollider, out var min, out var max);
        var centreX = (min.X + max.X) * 0.5f;
        BumpBlockAbove(new Vector2(centreX, max.Y));
        BumpBlockAbove(new Vector2(min.X, max.Y));
        BumpBlockAbove(new Vector2(max.X, max.Y));
    }

    /// <summary>Every grounded frame: tells the object stood on (switches, springs, bridges) that the player is on it.</summary>
    public void CheckBelow()
    {
        var ground = controller.collisions.ClosestHit.Collider;
        if (ground == null || ground.IsDestroyed)
        {
            return;
        }

        ground.Object.GetComponent<IStandOnEvent>()?.StandOnEvent(Object);
    }

    /// <summary>The normal-bullet button is held or released.</summary>
    public void HoldingNormalBullet(bool holdNormal) => isHoldNormalBullet = holdNormal;

    /// <summary>The first frame step: input, animator, horizontal smoothing, gravity, landing sound, layer, head bump.</summary>
    private void UpdateStep()
    {
        if (isFrozen)
        {
            return;
        }

        HandleInput();
        HandleAnimation();

        var below = controller.collisions.below;
        var targetX = (forceRunning ? 1f : input.X) * moveSpeed * mulSpeedc;
        velocity.X = Smoothing.SmoothDamp(
            velocity.X, targetX, ref velocityXSmoothing, below ? accelerationTimeGrounded : accelerationTimeAirborne, Time.Delta);
        velocity.Y += gravity * Time.Delta;

        if (!below)
        {
            isPlayedLandSound = false;
        }
        else if (!isPlayedLandSound)
        {
            isPlayedLandSound = true;
            SoundManager.PlaySfx(landSound, landSoundVolume);
            SpawnEffect(landingFX);
        }

        if (!GodMode && !isBlinking && isPlaying)
        {
            if (!isDogging)
            {
                SetLayer(playerLayerIndex);
            }
            else if (doggeType != DoggeType.HitObject)
            {
                SetLayer(ignoreAllLayerIndex);
            }
        }

        if (controller.collisions.above)
        {
            CheckBlock();
        }

        if (isHoldNormalBullet && DefaultValue.Instance is { normalBulletType: DefaultValue.NormalBulletType.HoldShooting })
        {
            RangeAttack(false);
        }
    }

    /// <summary>
    /// The second frame step, after every other update: dodge and wall tests, camera limits, the move itself,
    /// the camera follow (so it never lags a frame), then landing and flight bookkeeping.
    /// </summary>
    private void LateUpdateStep()
    {
        if (isFrozen)
        {
            return;
        }

        if (isDogging && DoggeStep())
        {
            return;
        }

        if (!isDead)
        {
            CheckWall();
        }

        if (wallSliding && !isDogging)
        {
            velocity.X = 0f;
        }

        var camera = CameraFollow.Instance;
        var origins = controller.raycastOrigins;
        if (camera != null
            && ((origins.bottomLeft.X < camera._min.X && velocity.X < 0f) || (origins.bottomRight.X > camera._max.X && velocity.X > 0f)))
        {
            velocity.X = 0f;
        }

        if (forceStannding)
        {
            velocity.X = 0f;
        }

        if (camera != null && origins.bottomLeft.Y < camera._min.Y)
        {
            // Fell below the level; the move below still happens this frame.
            GameManager.Instance?.GameOver(false);
        }

        controller.Move(velocity * Time.Delta, isDogging ? doggeDirection : input, false);

        if (!isDead)
        {
            camera?.DoFollowPlayer();
        }

        var collisions = controller.collisions;
        if (collisions.above || collisions.below)
        {
            velocity.Y = 0f;
        }

        if (collisions.below)
        {
            timeToWallUnstick = 0f;
            numberOfJumpLeft = 0;
            allowGrapNextWall = false;
            allowCheckWall = true;
            firstContactWall = true;
            CheckBelow();
            if (fd_timeCounter >= fd_TimeToActive)
            {
                DoIdleAndShake();
            }

            fd_timeCounter = 0f;
        }
        else if (fb_useFallingDown)
        {
            if (velocity.Y < 0f && !wallSliding && !isDogging)
            {
                fd_timeCounter += Time.Delta;
            }
            else
            {
                fd_timeCounter = 0f;
            }
        }

        if (isDogging && doggeCanMakeDamage)
        {
            DoggeDamageSweep();
        }

        lastPosX = Transform.Position.X;
    }

    /// <summary>Off a wall: climb it, drop off it or leap away from it, by the input at the moment of the jump.</summary>
    private void WallJump()
    {
        allowCheckWall = false;
        wallSliding = false;
        numberOfJumpLeft = 0;
        timeToWallUnstick = 0f;

        float delay;
        if (input.X == wallDirX && wallSlideJumpUp)
        {
            velocity.X = -wallDirX * wallJumpClimb.X;
            velocity.Y = wallJumpClimb.Y;
            delay = 0.35f;
        }
        else if (input.X == 0f)
        {
            velocity.X = -wallDirX * wallJumpOff.X;
            velocity.Y = wallJumpOff.Y;
            Flip();
            delay = 0.1f;
        }
        else
        {
            velocity.X = -wallDirX * wallLeap.X;
            velocity.Y = wallLeap.Y;
            Flip();
            allowGrapNextWall = true;
            delay = 0.05f;
        }

        Schedule(nameof(AllowCheckWall), delay);
        PlayOneOf(jumpSound, jumpSoundVolume);
    }

    private void BumpBlockAbove(Vector2 origin)
    {
        var hit = Runtime.Physics.Raycast(origin, Vector2.UnitY, BlockCheckLength, platformLayerMask);
        if (hit.Collider != null)
        {
            // Blocks and treasures answer to BoxHit by name, once per ray that reaches them.
            hit.Collider.Object.SendMessage("BoxHit");
        }
    }

    private void SetLayer(int layer)
    {
        if (layer >= 0)
        {
            Object.Layer = layer;
        }
    }

    /// <summary>One clip of the list at random (on the cosmetic stream: which clip plays never changes play).</summary>
    private void PlayOneOf(Ridgewalker.Engine.Audio.AudioClip[] clips, float volume)
    {
        if (clips.Length > 0)
        {
            SoundManager.PlaySfx(clips[Runtime.CosmeticRandom.Range(0, clips.Length)], volume);
        }
    }

    /// <summary>A copy of the effect at the player's position, removed after <see cref="EffectLifetime"/>.</summary>
    private void SpawnEffect(SceneObject? effect)
    {
        if (effect == null)
        {
            return;
        }

        var copy = Instantiate(effect, Transform.Position, effect.Transform.Rotation);
        Destroy(copy, EffectLifetime);
    }
}
