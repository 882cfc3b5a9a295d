using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Core.UI.Theme;

public static partial class GameTheme
{
    /// <summary>The test maps' and sandboxes' screens: a readout panel in a corner, touch pads, a few buttons.</summary>
    public static class Readouts
    {
        public static readonly Color Panel = new(0f, 0f, 0f, 0.45f);
        /// <summary>How far the readouts and their buttons keep from the screen's edges.</summary>
        public const float Margin = 24f;
        public static readonly Insets TextInsets = new(18f, 12f, 12f, 12f);
        public static readonly Vector2 Vehicle = new(495f, 180f);
        public static readonly Vector2 Bike = new(540f, 180f);
        public static readonly Vector2 Inputs = new(630f, 285f);
        public static readonly Vector2 Button = new(240f, 84f);
        public static readonly Vector2 ViewButton = new(200f, 70f);
        /// <summary>The rider sandbox's camera drag area stops this short of the top, clear of its button.</summary>
        public const float DragAreaTop = 160f;

        public static readonly Color Pad = new(1f, 1f, 1f, 0.35f);

        /// <summary>
        /// The touch scheme's pads: name, caption, centre and size. All are placed from the bottom-left corner,
        /// as the touch bridge moves the brake pad to where the left arrow was.
        /// </summary>
        public static readonly (string Name, string Caption, Vector2 Centre, float Size)[] Pads =
        [
            ("Left Button", "<", new(135f, 135f), 165f),
            ("Right Button", ">", new(330f, 135f), 165f),
            ("Handbrake Button", "HB", new(525f, 105f), 135f),
            ("Brake Button", "Brake", new(ReferenceResolution.X - 345f, 135f), 165f),
            ("Gas Button", "Gas", new(ReferenceResolution.X - 135f, 165f), 195f),
            ("NOS Button", "NOS", new(ReferenceResolution.X - 135f, 375f), 135f),
        ];

        /// <summary>A readout's dark panel at the top-left corner of a canvas, and its text.</summary>
        public static (Image Panel, Text Label) TopLeft(Platform.Core.Component canvas, Vector2 size, int fontSize)
        {
            var panel = UIBuild.Image("Panel", canvas, Panel).Pin(Anchor.TopLeft, size, new Vector2(Margin, Margin));
            var label = UIBuild.Text("Readout", panel, "", fontSize, TextAnchor.UpperLeft, Color.White).Fill(TextInsets);
            return (panel, label);
        }

        /// <summary>The model viewer's name line and key hint.</summary>
        public static readonly Vector2 ViewerName = new(1800f, 72f), ViewerHint = new(1200f, 45f);
    }
}
