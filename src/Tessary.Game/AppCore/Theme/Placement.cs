namespace Tessary.Game.AppCore.Theme;

/// <summary>How a template sizes and places a widget. Each call returns the widget.</summary>
public static class Placement
{
    extension(SceneObject widget)
    {
        /// <summary>Lays the widget's own anchor point on its parent's, moved right and up; a layout then leaves it alone.</summary>
        public SceneObject At(Vector2 anchor, float x = 0, float y = 0)
        {
            var rect = widget.RectTransform;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
            rect.AnchoredPosition = new Vector2(x, y);
            rect.IgnoresLayout = true;
            return widget;
        }

        /// <summary>Covers the parent, less a margin; a layout then leaves it alone.</summary>
        public SceneObject Stretched(Insets margin = default)
        {
            var rect = widget.RectTransform;
            (rect.AnchorMin, rect.AnchorMax, rect.IgnoresLayout) = (Vector2.Zero, Vector2.One, true);
            rect.WidthSizing = rect.HeightSizing = Sizing.Fixed;
            rect.SetOffsets(new Vector2(margin.Left, margin.Bottom), -new Vector2(margin.Right, margin.Top));
            return widget;
        }

        public SceneObject Sized(float width, float height) => widget.Wide(width).Tall(height);

        public SceneObject Wide(float width)
        {
            var rect = widget.RectTransform;
            (rect.WidthSizing, rect.SizeDelta) = (Sizing.Fixed, rect.SizeDelta with { X = width });
            return widget;
        }

        public SceneObject Tall(float height)
        {
            var rect = widget.RectTransform;
            (rect.HeightSizing, rect.SizeDelta) = (Sizing.Fixed, rect.SizeDelta with { Y = height });
            return widget;
        }

        /// <summary>Takes the size of its text or of its layout's children.</summary>
        public SceneObject Fitting()
        {
            widget.RectTransform.WidthSizing = widget.RectTransform.HeightSizing = Sizing.Fit;
            return widget;
        }

        /// <summary>Takes the width that its row or column has to spare.</summary>
        public SceneObject FillingWidth()
        {
            (widget.RectTransform.WidthSizing, widget.RectTransform.IgnoresLayout) = (Sizing.Fill, false);
            return widget;
        }

        public SceneObject FillingHeight()
        {
            (widget.RectTransform.HeightSizing, widget.RectTransform.IgnoresLayout) = (Sizing.Fill, false);
            return widget;
        }

        /// <summary>Keeps a row's, column's or grid's children away from its edges.</summary>
        public SceneObject Padded(Insets padding)
        {
            widget.RequireComponent<LayoutGroup>().Padding = padding;
            return widget;
        }

        public SceneObject Aligned(Align along = Align.Center, Align across = Align.Center)
        {
            var stack = widget.RequireComponent<StackLayout>();
            (stack.Along, stack.Across) = (along, across);
            return widget;
        }

        /// <summary>Draws a sprite beneath the widget's children.</summary>
        public SceneObject On(Sprite sprite, Color color) => widget.With(new Image { Sprite = sprite, Color = color });

        /// <summary>Stops the pointer anywhere in the widget's rectangle.</summary>
        public SceneObject Solid()
        {
            (widget.GetComponent<Graphic>() ?? widget.AddComponent(new Image { Sprite = null })).CatchesPointer = true;
            return widget;
        }

        public SceneObject Hidden()
        {
            widget.SetActive(false);
            return widget;
        }

        /// <summary>Hands the widget to a field on the way.</summary>
        public SceneObject Named(out SceneObject reference) => reference = widget;

        public SceneObject Named(out Transform reference) => (reference = widget.Transform).SceneObject;

        public SceneObject Named<T>(out T reference)
            where T : Component => (reference = widget.RequireComponent<T>()).SceneObject;
    }
}
