using System.Numerics;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Game;

public sealed partial class Controller2D
{
    /// <summary>What one move touched. Between moves it describes the last one.</summary>
    public struct CollisionInfo
    {
        /// <summary>The move was stopped by something above.</summary>
        public bool above;

        /// <summary>The move ended on ground (also while on a slope, and when carried by a platform).</summary>
        public bool below;

        /// <summary>The horizontal sweep found a blocking hit on the left.</summary>
        public bool left;

        /// <summary>The horizontal sweep found a blocking hit on the right.</summary>
        public bool right;

        /// <summary>The last blocking hit of the last move, horizontal or vertical, whichever came last; kept by <see cref="Reset"/>.</summary>
        public RaycastHit ClosestHit;

        public bool climbingSlope;

        public bool descendingSlope;

        /// <summary>Slope of this move, in degrees.</summary>
        public float slopeAngle;

        /// <summary>Slope of the previous move, in degrees.</summary>
        public float slopeAngleOld;

        /// <summary>The displacement asked for this move, before clipping.</summary>
        public Vector3 velocityOld;

        /// <summary>−1 or 1: the last non-zero horizontal direction of movement.</summary>
        public int faceDir;

        /// <summary>A one-way platform is being dropped through (every one-way platform is ignored meanwhile).</summary>
        public bool fallingThroughPlatform;

        /// <summary>Clears the contacts of the last move; the hit, facing and drop survive.</summary>
        public void Reset()
        {
            above = below = false;
            left = right = false;
            climbingSlope = false;
            descendingSlope = false;
            slopeAngleOld = slopeAngle;
            slopeAngle = 0f;
        }
    }
}
