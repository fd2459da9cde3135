/*
 * Assembles a crew member from code-drawn shapes and named grids, coloured from a CrewLook. Head,
 * Body and Leg each return a separate picture, Stack joins them, and Figure and Portrait finish
 * the result with padding and an outline. Grid names are built from the enum members' names, so
 * renaming a member changes the grid that is asked for. Later drawing covers earlier drawing, so
 * the order of the calls decides what lies in front.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>Paints crew, facing right. The parts stack to 16 by 23 and have no outline: the game adds one.</summary>
public static class CrewPainter
{
    private const int Width = 16;
    private const int HeadHeight = 12;
    private const int BodyHeight = 7;
    private const int LegHeight = 4;

    private static readonly GridSheet Sheet = new("crew.grids");

    /// <summary>The action frame blinks.</summary>
    public static Picture Head(CrewLook look, bool action = false)
    {
        var head = new Picture(Width, HeadHeight).Stamp(Grid(look, $"Head{look.Species}"), 0, 0);
        Features(head, look, blink: action);
        // A helmet or hood leaves no hair to draw. Hair goes on after the eyes, so a fringe can
        // cover them, and before the face piece and hat, which cover it in turn.
        if (look.Hair != CrewHair.None && look.Hat is not (CrewHat.Helmet or CrewHat.Hood))
        {
            var hair = Grid(look, $"Hair{look.Hair}");
            // Other hats hide the crown, so hair starts at row 3 beneath them; a headset or
            // goggles leave it whole.
            var brim = look.Hat is CrewHat.None or CrewHat.Headset or CrewHat.Goggles ? 0 : 3;
            head.Fill(0, brim, Width, HeadHeight, [MethodImpl(Hot.Pixels)] (x, y) => hair[x, y]);
        }
        if (look.Face != CrewFace.Plain)
            head.Stamp(Grid(look, $"Face{look.Face}"), 0, 0);
        return look.Hat == CrewHat.None ? head : head.Stamp(Grid(look, $"Hat{look.Hat}"), 0, 0);
    }

    /// <summary>The action frame reaches out to hold a tool.</summary>
    public static Picture Body(CrewLook look, bool action = false)
    {
        var sleeve = look.Outfit switch
        {
            CrewOutfit.LabCoat => Ink,
            CrewOutfit.Vest => look.Skin,
            _ => look.Primary,
        };
        var hand = look.Outfit is CrewOutfit.Armour or CrewOutfit.Spacesuit ? Steel : look.Skin;
        // The far arm goes down before the outfit, which may overlap it.
        var body = new Picture(Width, BodyHeight).Rect(3, 1, 2, 3, sleeve.Shade(-1)).Rect(3, 4, 2, 2, hand);
        if (!action)
            body.Rect(11, 1, 1, 3, sleeve.Shade(-1.5)).Rect(11, 4, 2, 2, hand.Shade(-0.8));
        body.Stamp(Grid(look, $"Body{look.Outfit}"), 0, 0);
        // The reaching arm is drawn last to lie in front of the outfit. Its hand fills columns 14
        // and 15, the last two of the canvas.
        return action ? body.Rect(10, 2, 4, 2, sleeve.Shade(0.6)).Rect(14, 2, 2, 2, hand) : body;
    }

    /// <summary>The action frame strides.</summary>
    public static Picture Leg(CrewLook look, bool action = false)
    {
        var cloth = look.Outfit switch
        {
            CrewOutfit.Jumpsuit => look.Secondary.Shade(-0.6),
            CrewOutfit.Armour or CrewOutfit.Spacesuit or CrewOutfit.Robe or CrewOutfit.Chassis => look.Primary,
            _ => look.Primary.Mix(Iron, 0.6),
        };
        var boot = look.Outfit is CrewOutfit.Vest or CrewOutfit.Coat ? Brown : Steel.Shade(-1);
        // A stride of 2 moves the boots from columns 5 and 9 to 3 and 11, and lifts the rear one
        // from row 3 to row 2.
        var stride = action ? 2 : 0;
        return new Picture(Width, LegHeight)
            .Rect(5, 0, 6, 1, cloth.Shade(-0.5))
            .Line(6, 1, 6 - stride, 2, cloth.Shade(-0.8), 2)
            .Line(10, 1, 10 + stride, 2, cloth, 2)
            .Rect(5 - stride, 3 - stride / 2, 3, 1, boot.Shade(-0.8))
            .Rect(9 + stride, 3, 3, 1, boot);
    }

    /// <summary>The whole figure with its outline, 18 by 25.</summary>
    public static Picture Figure(CrewLook look, bool action = false) => Stack(look, action).Padded(1).Outlined();

    /// <summary>Head and shoulders on a backdrop, 36 px square.</summary>
    public static Picture Portrait(CrewLook look)
    {
        var backdrop = Raised.Mix(look.Secondary, 0.3);
        // The 16 by 23 figure becomes 32 by 46, then 34 by 48 with padding. Stamped at (1, 1), it
        // is clipped below row 35, which leaves the head and the upper five of the seven body
        // rows. Doubling and bevelling come before the outline, so the line stays one pixel wide
        // and unshaded.
        return Picture
            .Of(
                36,
                36,
                [MethodImpl(Hot.Pixels)]
                (x, y) => backdrop.Shade(Noise.Dither(3 - double.Hypot(x - 18, y - 15) / 7, x, y) * 0.6 - 1.6)
            )
            .Stamp(Stack(look, action: false).Doubled().Bevelled().Padded(1).Outlined(), 1, 1);
    }

    /// <summary>A weapon or tool small enough for the hand.</summary>
    public static Picture HeldTool(Icon icon) => IconPainter.Small(icon).Padded(1).Outlined();

    private static Picture Stack(CrewLook look, bool action) =>
        new Picture(Width, HeadHeight + BodyHeight + LegHeight)
            .Stamp(Head(look, action), 0, 0)
            .Stamp(Body(look, action), 0, HeadHeight)
            .Stamp(Leg(look, action), 0, HeadHeight + BodyHeight);

    private static void Features(Picture head, CrewLook look, bool blink)
    {
        // Open eyes fill rows 6 and 7; a blink keeps only row 7, since height falls from 2 to 1.
        // Species with taller eyes start from top - 1.
        int top = blink ? 7 : 6,
            height = 8 - top;
        switch (look.Species)
        {
            case CrewSpecies.Android:
                head.Rect(7, top, 2, height, look.Secondary).Rect(10, top, 2, height, look.Secondary);
                break;
            case CrewSpecies.Cyclops:
                head.Rect(8, top - 1, 3, height + 1, look.Secondary.Shade(-1)).Rect(9, top, 2, 1, Night);
                break;
            case CrewSpecies.Insect:
                head.Dot(7, top, White).Dot(11, top, White);
                break;
            case CrewSpecies.Reptile:
                head.Rect(7, top - 1, 3, height, Amber.Shade(2)).Rect(8, top - 1, 1, height, Night);
                break;
            default:
                var white = look.Species switch
                {
                    CrewSpecies.Oruun => Panel,
                    CrewSpecies.Human => White,
                    _ => Amber.Shade(1),
                };
                // Each eye is a light column with a dark one to its right, which makes the face
                // look right. In a blink both columns are dark.
                foreach (var x in (int[])[7, 10])
                    head.Rect(x, top, 1, height, blink ? Panel : white).Rect(x + 1, top, 1, height, Panel);
                // Oruun eyes are Panel throughout, so this glint is their only light spot, and a
                // blink drops it.
                if (look.Species == CrewSpecies.Oruun && !blink)
                    head.Dot(7, 6, White).Dot(10, 6, White);
                if (look.Species is CrewSpecies.Human or CrewSpecies.Oruun)
                    head.Rect(9, 9, 2, 1, look.Gender == CrewGender.Female ? 0xd6506a : look.Skin.Shade(-1.8));
                break;
        }
    }

    /// <summary>
    /// Maps the letters that depend on the look to its colours, with shaded variants for light and
    /// dark. Other letters yield null, which the cast keeps distinct from default, a clear colour.
    /// </summary>
    private static Picture Grid(CrewLook look, string name) =>
        Sheet.Paint(
            name,
            ownColour: letter =>
                letter switch
                {
                    'f' => look.Skin,
                    'F' => look.Skin.Shade(-1),
                    'n' => look.Skin.Shade(0.9),
                    'h' => look.HairColour,
                    'H' => look.HairColour.Shade(1.3),
                    'j' => look.HairColour.Shade(-1.2),
                    '1' => look.Primary,
                    '4' => look.Primary.Shade(-1.3),
                    '2' => look.Secondary,
                    '3' => look.Secondary.Shade(-1.3),
                    _ => (Rgba?)null,
                }
        );
}
