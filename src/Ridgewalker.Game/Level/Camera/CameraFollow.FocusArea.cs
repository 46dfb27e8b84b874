using System.Numerics;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game;

public sealed partial class CameraFollow
{
    /// <summary>
    /// A box that sits on the player's feet and extends upward; the player drags it only by pushing past an edge.
    /// <see cref="velocity"/> is how far it moved in its last update.
    /// </summary>
    public struct FocusArea
    {
        public Vector2 centre;
        public Vector2 velocity;
        public float left;
        public float right;
        public float top;
        public float bottom;

        public FocusArea(RectangleF targetBounds, Vector2 size)
        {
            var centreX = targetBounds.X + (targetBounds.Width * 0.5f);
            left = centreX - (size.X / 2f);
            right = centreX + (size.X / 2f);
            bottom = targetBounds.Y;
            top = targetBounds.Y + size.Y;
            velocity = Vector2.Zero;
            centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        }

        public void Update(RectangleF targetBounds)
        {
            var shiftX = 0f;
            if (targetBounds.X < left)
            {
                shiftX = targetBounds.X - left;
            }
            else if (targetBounds.Right > right)
            {
                shiftX = targetBounds.Right - right;
            }

            left += shiftX;
            right += shiftX;

            var shiftY = 0f;
            if (targetBounds.Y < bottom)
            {
                shiftY = targetBounds.Y - bottom;
            }
            else if (targetBounds.Top > top)
            {
                shiftY = targetBounds.Top - top;
            }

            top += shiftY;
            bottom += shiftY;
            centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
            velocity = new Vector2(shiftX, shiftY);
        }
    }
}
