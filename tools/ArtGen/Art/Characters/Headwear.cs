/*
 * Head coverings; Head.Draw and HeroClips.For both branch on them.
 */
namespace Ridgewalker.ArtGen.Art.Characters;

public enum Headwear
{
    Hood,
    Headband,
    WizardHat,
    Bare,
    Cowl,
}
