namespace Ridgewalker.Engine.UI;

/// <summary>
/// Implemented by a component on a user-interface element (or an ancestor of it) that wants to know when the
/// pointer enters or leaves it. Called in frame phase 1, during pointer dispatch.
/// </summary>
public interface IPointerTarget
{
    void OnPointerEnter()
    {
    }

    void OnPointerExit()
    {
    }
}
