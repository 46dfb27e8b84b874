using System.Globalization;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Game;

/// <summary>
/// The adapter between the level's on-screen control buttons and the player. The buttons call its public
/// operations by name when pressed or released; it forwards them only while the run is playing, repeats a held
/// move every frame, shows the control layout of platform or runner levels, lets signs hide single buttons and
/// owns the pause key. Keyboard movement and attacks are read by the player itself.
/// </summary>
public sealed class ControllerInput : Behaviour, IListener
{
    static ControllerInput() => StaticResets.Register(ResetStatics);

    public static ControllerInput? Instance { get; private set; }

    /// <summary>Carried for level data; not read.</summary>
    public SceneObject? rangeAttack;

    /// <summary>Carried for level data; not read.</summary>
    public SceneObject? powerAttack;

    /// <summary>Shows the stored power-bullet count.</summary>
    public UiText? powerAmount;

    /// <summary>Control layout of platform levels.</summary>
    public SceneObject? PLATFORM;

    /// <summary>Control layout of runner levels.</summary>
    public SceneObject? RUNNER;

    /// <summary>The scene's player, found before the first frame.</summary>
    public Player? Player;

    public SceneObject? btnJump;

    public SceneObject? btnMelee;

    public SceneObject? btnRange;

    public SceneObject? btnDash;

    /// <summary>A left button is held.</summary>
    public bool isMovingLeft;

    /// <summary>A right button is held.</summary>
    public bool isMovingRight;

    private static bool IsPlaying => GameManager.Instance?.State == GameState.Playing;

    public void MoveLeft()
    {
        if (IsPlaying)
        {
            Player?.MoveLeft();
            isMovingLeft = true;
        }
    }

    public void MoveRight()
    {
        if (IsPlaying)
        {
            Player?.MoveRight();
            isMovingRight = true;
        }
    }

    /// <summary>Releases both move buttons; outside play (the game-over sequence) the held flags stay set.</summary>
    public void StopMove()
    {
        if (IsPlaying)
        {
            Player?.StopMove();
            isMovingLeft = isMovingRight = false;
        }
    }

    public void FallDown()
    {
        if (IsPlaying && Player != null)
        {
            Player.input = new System.Numerics.Vector2(0f, -1f);
        }
    }

    public void Jump()
    {
        if (IsPlaying)
        {
            Player?.Jump();
        }
    }

    public void JumpOff()
    {
        if (IsPlaying)
        {
            Player?.JumpOff();
        }
    }

    public void MeleeAttack()
    {
        if (IsPlaying)
        {
            Player?.MeleeAttack();
        }
    }

    public void RangeAttack(bool power)
    {
        if (!IsPlaying || Player == null)
        {
            return;
        }

        if (!power)
        {
            Player.isHoldNormalBullet = true;
        }

        Player.RangeAttack(power);
    }

    /// <summary>Release of the normal-shot button; works in any state so a hold never sticks.</summary>
    public void NoHoldingNormalBullet()
    {
        if (Player != null)
        {
            Player.isHoldNormalBullet = false;
        }
    }

    /// <summary>The dodge, in any state: the player itself refuses when it cannot dodge.</summary>
    public void Dogge() => GameManager.Instance?.Player?.Dogge(false);

    public void TurnJump(bool isOn) => btnJump?.SetActive(isOn);

    public void TurnMelee(bool isOn) => btnMelee?.SetActive(isOn);

    public void TurnRange(bool isOn) => btnRange?.SetActive(isOn);

    public void TurnDash(bool isOn) => btnDash?.SetActive(isOn);

    public void IPlay()
    {
    }

    public void ISuccess()
    {
    }

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver()
    {
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate() => Instance = this;

    /// <summary>A held button does not survive the control layer being hidden and shown again.</summary>
    protected override void OnEnable()
    {
        if (GameManager.Instance != null)
        {
            StopMove();
        }
    }

    protected override void OnStart()
    {
        Player = Runtime.FindObjectOfType<Player>();
        if (Player == null)
        {
            Runtime.Log.Error("There are no Player character on scene");
        }

        var runner = LevelMapType.Instance?.controllerType == CONTROLLER.RUNNER;
        PLATFORM?.SetActive(!runner);
        RUNNER?.SetActive(runner);
    }

    protected override void OnUpdate()
    {
        ShowPowerBullets();

        var keys = Runtime.Input;
        var keyPause = KeyboardBindings.Current?.keyPause ?? Key.None;
        if (keyPause != Key.None && keys.WasPressed(keyPause))
        {
            CallMenu("Pause");
        }

        // Re-applied every frame, so a held button keeps steering after a respawn or a turn; right is tested first.
        if (isMovingRight)
        {
            MoveRight();
        }
        else if (isMovingLeft)
        {
            MoveLeft();
        }

        if (keys.IsHeld(Key.LeftControl) && keys.WasPressed(Key.R))
        {
            CallMenu("RestartGame");
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void ShowPowerBullets()
    {
        if (powerAmount != null)
        {
            powerAmount.Text = GlobalValue.powerBullet.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The in-level menu's operations, sent by name (a menu without the operation ignores it).</summary>
    private void CallMenu(string operation)
    {
        if (MenuManager.Instance is { } menu)
        {
            menu.SendMessage(operation);
        }
    }
}
