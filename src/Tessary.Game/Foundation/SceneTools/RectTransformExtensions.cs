/*
 * Reads and sets the size, pivot, anchors and position of a rectangle. The four corner setters
 * share one helper, which turns a corner's position into the pivot's. Set size and pivot before
 * placing a corner, because the placement is worked out from their current values.
 */
namespace Tessary.Game.Foundation.SceneTools;

/// <summary>Positions are in the parent's space, and a change of size leaves the pivot in place.</summary>
public static class RectTransformExtensions
{
    extension(RectTransform trans)
    {
        public Vector2 GetSize() => trans.Size;

        public float GetWidth() => trans.Size.X;

        public float GetHeight() => trans.Size.Y;

        public void SetSize(Vector2 newSize) => trans.Size = newSize;

        public void SetWidth(float newSize) => trans.Size = trans.Size with { X = newSize };

        public void SetHeight(float newSize) => trans.Size = trans.Size with { Y = newSize };

        public void SetDefaultScale() => trans.LocalScale = Vector3.One;

        public void SetPivotAndAnchors(Vector2 vec) => trans.Pivot = trans.AnchorMin = trans.AnchorMax = vec;

        // Keeps the depth and moves only X and Y.
        public void SetPositionOfPivot(Vector2 newPos) =>
            trans.LocalPosition = new Vector3(newPos, trans.LocalPosition.Z);

        public void SetLeftBottomPosition(Vector2 newPos) => trans.PlaceCorner(Vector2.Zero, newPos);

        public void SetLeftTopPosition(Vector2 newPos) => trans.PlaceCorner(Vector2.UnitY, newPos);

        public void SetRightBottomPosition(Vector2 newPos) => trans.PlaceCorner(Vector2.UnitX, newPos);

        public void SetRightTopPosition(Vector2 newPos) => trans.PlaceCorner(Vector2.One, newPos);

        // With pivot (0.5, 0.5), size (100, 40) and the left top corner (0, 1) wanted at (10, 20),
        // the pivot goes to (60, 0).
        void PlaceCorner(Vector2 corner, Vector2 position) =>
            trans.SetPositionOfPivot(position + (trans.Pivot - corner) * trans.Size);
    }
}
