namespace Ridgewalker.Engine.Tests.Animation;

/// <summary>Plays the melee weapon's part for the character controllers: it records the calls and ends the combo.</summary>
public sealed class ComboReceiver : Behaviour
{
    public List<string> Calls { get; } = [];

    public void PlaySoundAttack(int combo) => Calls.Add($"sound {combo}");

    public void Check4Hit() => Calls.Add("hit");

    public void ComboEnd()
    {
        Calls.Add("end");
        Object.GetComponent<Ridgewalker.Engine.Animation.Animator>()!.SetInteger("combo_", 0);
    }
}
