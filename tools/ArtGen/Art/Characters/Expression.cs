/*
 * Facial states; Head.Face draws different marks for each one.
 */
namespace Ridgewalker.ArtGen.Art.Characters;

public enum Expression
{
    Open,
    Squint,
    Hurt,
    Out,
    Happy,
}
