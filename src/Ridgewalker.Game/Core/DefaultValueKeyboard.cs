using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// Keyboard bindings of a level scene run without the main menu. When the main menu's
/// <see cref="DefaultValue"/> exists its bindings win and this removes its own object. Readers take the
/// bindings from <see cref="KeyboardBindings.Current"/>.
/// </summary>
public sealed class DefaultValueKeyboard : KeyboardBindings
{
    public static DefaultValueKeyboard? Instance { get; private set; }

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate()
    {
        if (DefaultValue.Instance != null)
        {
            Destroy(Object);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
