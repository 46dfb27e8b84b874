using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Game;

/// <summary>
/// The character the user steers. It computes <see cref="velocity"/> in its update (input, animator, horizontal
/// smoothing, gravity) and moves itself through its <see cref="Controller2D"/> in its late update, after every
/// other component has run, then makes the camera follow. The per-character values come from its template.
/// Movement lives in Player.Movement.cs, the keyboard and animator in Player.Input.cs, health in Player.Health.cs.
/// </summary>
public sealed partial class Player : Behaviour, IListener
{
    public enum GodType
    {
        Blinking = 0,
        FX = 1,
    }

    public enum GodObstacles
    {
        Through = 0,
        GetKill = 1,
    }

    /// <summary>Character identifier; not read by the player itself.</summary>
    public int ID = 1;

    /// <summary>Body centre; origin of the dodge's damage sweep.</summary>
    public Transform? centerPoint;

    public bool GodMode;

    /// <summary>Run speed, world units per second.</summary>
    public float moveSpeed = 3f;

    /// <summary>Horizontal smoothing time in the air, seconds.</summary>
    public float accelerationTimeAirborne = 0.2f;

    /// <summary>Horizontal smoothing time on the ground, seconds.</summary>
    public float accelerationTimeGrounded = 0.1f;

    /// <summary>Height of a full jump, world units.</summary>
    public float maxJumpHeight = 3f;

    /// <summary>Height of a tapped jump, world units; also sets the air-jump speed.</summary>
    public float minJumpHeight = 1f;

    /// <summary>Seconds from take-off to the top of a full jump.</summary>
    public float timeToJumpApex = 0.4f;

    /// <summary>Jumps per take-off, the ground jump included.</summary>
    public int numberOfJumpMax = 1;

    /// <summary>Jumps left in the current flight.</summary>
    public int numberOfJumpLeft;

    /// <summary>Effect placed at the player on each jump.</summary>
    public SceneObject? JumpEffect;

    /// <summary>Effect placed at the player on landing.</summary>
    public SceneObject? landingFX;

    /// <summary>Pressing toward the wall while jumping off it climbs the wall.</summary>
    public bool wallSlideJumpUp;

    /// <summary>Take-off velocity of the climbing wall jump (x away from the wall, y up).</summary>
    public Vector2 wallJumpClimb;

    /// <summary>Take-off velocity of the wall jump without input.</summary>
    public Vector2 wallJumpOff;

    /// <summary>Take-off velocity of the wall jump pressing away from the wall.</summary>
    public Vector2 wallLeap;

    /// <summary>Layers that can be slid on.</summary>
    public LayerMask wallLayer;

    public float wallSlideSpeedHold = 0.15f;

    public float wallSlideSpeedNoHold = 0.5f;

    public float wallSlideSpeedLookOtherSide = 0.3f;

    /// <summary>Seconds without input before letting go of the wall.</summary>
    public float wallStickTime = 0.25f;

    public float timeToWallUnstick;

    public Transform? checkWallUp;

    public Transform? checkWallDown;

    public bool wallSliding;

    /// <summary>−1 wall on the left, 1 on the right, 0 none.</summary>
    public int wallDirX;

    public int maxHealth;

    public int Health { get; set; }

    public SceneObject? HurtEffect;

    public SceneObject? respawnFX;

    /// <summary>Count long falls for the sit-down on landing.</summary>
    public bool fb_useFallingDown = true;

    /// <summary>Seconds of falling that end in a sit-down on landing.</summary>
    public float fd_TimeToActive = 1f;

    /// <summary>Seconds the sit-down keeps the player standing.</summary>
    public float fd_timeIdle = 1f;

    public AudioClip? fb_sound;

    /// <summary>Seconds fallen so far.</summary>
    public float fd_timeCounter;

    /// <summary>Seconds of blinking after a hit.</summary>
    public float rateGetDmg = 0.5f;

    /// <summary>Carried for level data; no behaviour reads it.</summary>
    public Color blinkingColor = new(0f, 1f, 0f, 1f);

    public bool isBlinking;

    public float knockbackForce = 10f;

    public AudioClip? respawnSound;

    /// <summary>One is picked at random per jump.</summary>
    public AudioClip[] jumpSound = [];

    public float jumpSoundVolume = 0.5f;

    public AudioClip? landSound;

    public float landSoundVolume = 0.5f;

    public AudioClip? wallSlideSound;

    public float wallSlideSoundVolume = 0.5f;

    public AudioClip[] hurtSound = [];

    public float hurtSoundVolume = 0.5f;

    public AudioClip[] deadSound = [];

    public float deadSoundVolume = 0.5f;

    public AudioClip[] meleeVocalSound = [];

    public float meleeVocalSoundVolume = 0.8f;

    public AudioClip[] rangeVocalSound = [];

    public float rangeVocalSoundVolume = 0.8f;

    /// <summary>The landing sound of this landing was played.</summary>
    public bool isPlayedLandSound;

    public bool allowMeleeAttack;

    public bool allowRangeAttack;

    public bool allowSlideWall;

    public RangeAttack? rangeAttack;

    /// <summary>The normal-bullet key or button is held.</summary>
    public bool isHoldNormalBullet;

    public MeleeAttack? meleeAttack;

    /// <summary>Loops <see cref="wallSlideSound"/>; created before the first frame.</summary>
    public AudioSource? soundFx;

    /// <summary>Vertical acceleration (negative), from the jump height and time.</summary>
    public float gravity;

    /// <summary>Take-off speed of a full jump.</summary>
    public float maxJumpVelocity;

    /// <summary>Rise-speed cap when the jump is released; also the air-jump speed.</summary>
    public float minJumpVelocity;

    /// <summary>Current velocity in world units per second; z stays 0.</summary>
    public Vector3 velocity;

    public float velocityXSmoothing;

    public bool isFacingRight;

    /// <summary>Steering: x in {−1, 0, 1}, y = −1 for "down".</summary>
    public Vector2 input;

    /// <summary>Runner levels: run right without input.</summary>
    public bool forceRunning;

    public bool isDead;

    public Controller2D controller = null!;

    public Animator? anim;

    /// <summary>Accepts control: false before the start, after death and at the finish.</summary>
    public bool isPlaying { get; set; }

    /// <summary>Read by the first boss; nothing sets it.</summary>
    public bool isFinish { get; set; }

    /// <summary>The after-image trail, if the character has one.</summary>
    public GhostSprites? ghostSprite { get; set; }

    /// <summary>Forced to stand still (attacks, sit-down).</summary>
    public bool forceStannding;

    public bool allowCheckWall = true;

    public bool firstContactWall = true;

    public bool allowGrapNextWall;

    /// <summary>Frozen: the frame steps do nothing.</summary>
    public bool isFrozen { get; set; }

    /// <summary>The running forced-standing routine.</summary>
    public Routine? ForceStandingCoDo;

    /// <summary>The character's sprite (tinted while blinking or teleporting).</summary>
    public SpriteRenderer? imageCharacterSprite;

    public Color godBlinkColor = new(0.2f, 0.2f, 0.2f, 1f);

    public GodObstacles godObstacles = GodObstacles.Through;

    public float godDamageRate = 0.5f;

    public float lastGodDamage;

    public AudioClip? godSoundKeep;

    public AudioSource? godAudioSource;

    public GodType godEffectType = GodType.Blinking;

    public float godTimer = 7f;

    public int godmodeDamage = 50;

    /// <summary>Speed multiplier (speed boost).</summary>
    public float mulSpeedc = 1f;

    public float XXspeed;

    public float XXtime;

    public bool useDoggeGhostFX = true;

    public bool unlimitedDogge = true;

    public bool doggeCanMakeDamage = true;

    public int doggeDamage = 100;

    public float checkDoggeTargetHeight = 1f;

    public LayerMask doggeTargetLayer;

    /// <summary>Dodge speed, world units per second.</summary>
    public float speedDogge = 20f;

    /// <summary>Dodge duration, seconds.</summary>
    public float timeDogge = 0.25f;

    /// <summary>Energy per second while dodging (when not unlimited).</summary>
    public float doggeConsume = 10f;

    /// <summary>Carried for level data; no behaviour reads it.</summary>
    public bool allowRechargeDoggeEnegry;

    /// <summary>Carried for level data; no behaviour reads it.</summary>
    public float doggeEnegryRecharge = 10f;

    public AudioClip? soundDogge;

    public bool playEarthQuakeOnHitDogge = true;

    /// <summary>Screen-shake duration, seconds.</summary>
    public float _eqTime = 0.1f;

    /// <summary>Screen-shake speed, oscillations per second.</summary>
    public float _eqSpeed = 60f;

    /// <summary>Screen-shake size, world units.</summary>
    public float _eqSize = 1f;

    public float doggePowerBar = 100f;

    public bool isDogging { get; set; }

    public Vector2 doggeDirection;

    public DoggeType doggeType = DoggeType.OverObject;

    /// <summary>Carried for level data.</summary>
    public LayerMask doggeHitLayer;

    /// <summary>Carried for level data.</summary>
    public float limitDoggeX;

    /// <summary>x position at the end of the previous frame.</summary>
    public float lastPosX;

    /// <summary>On the ground after the last move.</summary>
    public bool isGrounded => controller.collisions.below;

    public void IPlay()
    {
        isPlaying = true;
        forceRunning = LevelMapType.Instance?.controllerType == CONTROLLER.RUNNER;
    }

    public void ISuccess() => forceRunning = false;

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver() => Kill();

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    protected override void OnCreate()
    {
        // The player cannot move without its mover: a character built without one gets one.
        controller = GetComponent<Controller2D>() ?? Object.AddComponent<Controller2D>();
        anim = GetComponent<Animator>();
        ghostSprite = GetComponent<GhostSprites>();
        if (ghostSprite != null)
        {
            ghostSprite.allowGhost = false;
        }
    }

    protected override void OnStart()
    {
        if (CameraFollow.Instance != null)
        {
            CameraFollow.Instance.manualControl = true;
        }

        gravity = -(2f * maxJumpHeight) / (timeToJumpApex * timeToJumpApex);
        maxJumpVelocity = MathF.Abs(gravity) * timeToJumpApex;
        minJumpVelocity = MathF.Sqrt(2f * MathF.Abs(gravity) * minJumpHeight);

        Health = maxHealth;
        numberOfJumpLeft = numberOfJumpMax;
        isFacingRight = Transform.LocalScale.X > 0f;

        rangeAttack = GetComponent<RangeAttack>();
        meleeAttack = GetComponent<MeleeAttack>();

        soundFx = Object.AddComponent<AudioSource>();
        soundFx.Loop = true;
        soundFx.PlayOnEnable = false;
        soundFx.Clip = wallSlideSound;
        soundFx.Volume = wallSlideSoundVolume;

        playerLayerIndex = Runtime.Layers.NameToLayer("Player");
        ignoreAllLayerIndex = Runtime.Layers.NameToLayer("IgnoreAll");
        platformLayerMask = Runtime.Layers.Mask("Platform");
    }

    protected override void OnUpdate() => UpdateStep();

    protected override void OnLateUpdate() => LateUpdateStep();
}
