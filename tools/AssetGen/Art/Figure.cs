/*
 * Renders one frame of a humanoid from a Look (colors, widths, flags) and a Pose (angles in
 * degrees, offsets, effect strengths). Draw first works out the joints from the hip upward, with
 * the hip height taken from LegHeight, then paints the parts from far to near. Arms either follow
 * the pose's angles or, when a gun is held, reach for the points GunGrip returns. Limb directions
 * go through Dir, where 0 is straight down and 180 straight up, so both limb segments use absolute
 * angles and not angles relative to the joint above. The class holds no mutable state.
 */
using HordeRun.AssetGen.Drawing;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>
/// A jointed cartoon figure facing right: capsule limbs, shaded torso and head, boots and hands,
/// drawn back-to-front so the near limbs overlap the far ones. Local units are pixels at scale 1
/// with the feet at (0, 0) and y down.
/// </summary>
internal static class Figure
{
    /// <summary>
    /// Bone lengths at scale 1. Straight legs put the hip 22 + 21 + 5 = 48 above the ground. Ankle
    /// must equal the depth of the boot's sole below the ankle joint in Leg, or the feet float or
    /// sink.
    /// </summary>
    private const float Thigh = 22f, Shin = 21f, Ankle = 5f, Torso = 30f, UpperArm = 17f, Forearm = 16f;
    private const float HeadRadius = 14f;

    /// <summary>Height of the figure from feet to head top at scale 1, in pixels.</summary>
    public const float Height = Thigh + Shin + Ankle + Torso + 8f + 2 * HeadRadius;

    public static void Draw(SKCanvas canvas, float feetX, float feetY, Look look, Pose pose, Weapon weapon)
    {
        float s = look.Scale;
        // The shadow shrinks as the figure rises: half size at Air 30, and no smaller than 0.35,
        // reached at Air 39.
        float shadowScale = MathF.Max(0.35f, 1f - pose.Air / 60f);
        // Painted before the transform so that it stays on the ground and does not turn with Fall,
        // which is why s is multiplied in by hand. It is left out once the figure has tipped back
        // 60 degrees or more.
        if (pose.Fall > -60f)
            Paint.GroundShadow(canvas, feetX, feetY - 1, 22 * s * shadowScale, 4 * s * shadowScale);

        canvas.Save();
        canvas.Translate(feetX, feetY);
        canvas.Scale(s);
        // Pivots about the feet. Negative angles tip the figure backward, to the left.
        canvas.RotateDegrees(pose.Fall, 0, 0);
        if (pose.Hurt > 0f)
            canvas.SaveLayer(null);
        else
            canvas.Save();

        float legReach = LegHeight(pose);
        // Measuring from the longer leg keeps the lower foot on the ground in any stride when Dy
        // and Air are zero. Air is subtracted because y grows downward.
        var hip = new SKPoint(pose.Dx, -legReach + pose.Dy - pose.Air);
        // 180 is straight up, and subtracting Lean moves the shoulder toward +x, so a positive
        // lean is forward. A lean of 16 puts the shoulder about 8.3 right of the hip and 28.8
        // above it.
        var shoulder = hip + Dir(180f - pose.Lean, Torso);
        // The neck takes 0.3 of the head tilt and the head all of it, which spreads the bend.
        var neck = shoulder + Dir(180f - pose.Lean - pose.HeadTilt * 0.3f, 5f);
        var head = neck + Dir(180f - pose.Lean - pose.HeadTilt, HeadRadius - 1f);
        float torsoW = look.Brute ? look.TorsoWidth * 1.35f : look.TorsoWidth;

        // Far limbs use darkened colors so that they read as behind the near ones.
        var back = Ink.Dark(look.Shirt, 0.25f);
        var backSkin = Ink.Dark(look.Skin, 0.22f);
        var backPants = Ink.Dark(look.Pants, 0.25f);

        // Null for the hatchet and for empty hands, which selects the angle-driven arms. With a
        // gun, the pose's arm angles are ignored and both hands go to the weapon.
        var grips = weapon is Weapon.Pistol or Weapon.M4 or Weapon.Shotgun ? GunGrip(shoulder, pose, weapon) : ((SKPoint, SKPoint)?)null;
        // From here the order of calls is the depth order: far arm, pack, far leg, torso, head,
        // near leg, weapon, near arm. Moving a call changes what covers what.
        Arm(canvas, shoulder + new SKPoint(-2, 2), pose.BackUpperArm, pose.BackForearm, grips?.Item2, look, back, backSkin, draw: true);
        if (look.Backpack)
            Backpack(canvas, hip, shoulder, pose.Lean);
        Leg(canvas, hip + new SKPoint(-2, 0), pose.BackThigh, pose.BackShin, look, backPants, Ink.Dark(look.Boots, 0.2f));
        TorsoShape(canvas, hip, shoulder, torsoW, look, pose);
        Head(canvas, head, look, pose);
        Leg(canvas, hip + new SKPoint(2, 0), pose.FrontThigh, pose.FrontShin, look, look.Pants, look.Boots);
        if (grips is { } g)
        {
            // The gun goes before the near arm so that the hand closes over the grip.
            WeaponArt.DrawGun(canvas, weapon, g.Item1, pose.Aim, pose.Flash);
            Arm(canvas, shoulder + new SKPoint(2, 2), null, null, g.Item1, look, look.Shirt, look.Skin, draw: true);
        }
        else
        {
            // A dry run that only finds the hand, because the hatchet needs that point but must be
            // painted beneath the arm. The second call, with the same angles, does the painting.
            var hand = Arm(canvas, shoulder + new SKPoint(2, 2), pose.FrontUpperArm, pose.FrontForearm, null, look, look.Shirt, look.Skin, draw: false);
            if (weapon == Weapon.Hatchet)
                WeaponArt.DrawHatchet(canvas, hand, (pose.FrontForearm ?? 0f) + 70f);
            Arm(canvas, shoulder + new SKPoint(2, 2), pose.FrontUpperArm, pose.FrontForearm, null, look, look.Shirt, look.Skin, draw: true);
        }

        if (pose.Hurt > 0f)
        {
            // SrcATop colors only pixels already present in the layer. The strength scales with
            // Hurt up to alpha 150 at 1, and parts outside the rectangle below would stay
            // untinted.
            using var tint = new SKPaint { Color = new SKColor(255, 40, 30, (byte)(150 * pose.Hurt)), BlendMode = SKBlendMode.SrcATop };
            canvas.DrawRect(new SKRect(-100, -200, 100, 40), tint);
        }
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>
    /// Vertical reach of the longer leg. For thighs 14 and -12 with shins 0 and -20, the front
    /// gives 42.3 and the back 41.3, so the result is 47.3 with the ankle, and the back foot hangs
    /// about 1 above the ground.
    /// </summary>
    private static float LegHeight(Pose p)
    {
        float front = MathF.Cos(Rad(p.FrontThigh)) * Thigh + MathF.Cos(Rad(p.FrontShin)) * Shin;
        float back = MathF.Cos(Rad(p.BackThigh)) * Thigh + MathF.Cos(Rad(p.BackShin)) * Shin;
        return MathF.Max(front, back) + Ankle;
    }

    private static (SKPoint Grip, SKPoint Fore) GunGrip(SKPoint shoulder, Pose pose, Weapon weapon)
    {
        // Positive Aim points down, so the grip drops 0.15 per degree: at Aim 30 it lies 17.5
        // below the shoulder. Recoil pulls it back toward the body.
        var grip = shoulder + new SKPoint(15f - pose.Recoil, 13f + pose.Aim * 0.15f);
        float fore = weapon == Weapon.Pistol ? 3f : 17f;
        // Dir(90) is straight ahead, so the second hand sits along the barrel: 17 ahead for the
        // long guns, and for a pistol just 3 ahead and 2 lower, beside the first hand.
        var foreGrip = grip + Dir(90f - pose.Aim, fore) + new SKPoint(0, weapon == Weapon.Pistol ? 2f : 0f);
        return (grip, foreGrip);
    }

    /// <summary>Draws an arm from explicit angles or reaching a target, and returns the hand point.</summary>
    private static SKPoint Arm(SKCanvas c, SKPoint shoulder, float? upper, float? fore, SKPoint? target,
        Look look, SKColor sleeve, SKColor skin, bool draw)
    {
        SKPoint elbow, hand;
        // A target takes priority over the angles. If it is out of reach, the returned hand stops
        // short of it.
        if (target is { } t)
        {
            (elbow, hand) = Reach(shoulder, t, UpperArm, Forearm);
        }
        else
        {
            // A missing angle counts as 0, an arm hanging straight down.
            elbow = shoulder + Dir(upper ?? 0f, UpperArm);
            hand = elbow + Dir(fore ?? 0f, Forearm);
        }
        if (!draw)
            return hand;
        float w = look.Brute ? look.ArmWidth * 1.5f : look.ArmWidth;
        // Brutes have bare arms, while zombies keep the upper sleeve and show skin from the elbow
        // down.
        Paint.Limb(c, shoulder, elbow, w + 1f, look.Brute ? skin : sleeve);
        Paint.Limb(c, elbow, hand, w, look.Zombie || look.Brute ? skin : sleeve);
        using var handPath = Paint.Circle(hand.X, hand.Y, w * 0.62f);
        Paint.Shaded(c, handPath, skin, 2.5f);
        return hand;
    }

    /// <summary>Two-bone reach with the elbow bent downward.</summary>
    private static (SKPoint Elbow, SKPoint Hand) Reach(SKPoint s, SKPoint t, float a, float b)
    {
        var d = t - s;
        // Stops half a unit short of the full 33, so the elbow keeps a slight bend and the
        // triangle stays solvable for distant targets.
        float dist = MathF.Min(MathF.Sqrt(d.X * d.X + d.Y * d.Y), a + b - 0.5f);
        float phi = MathF.Atan2(d.Y, d.X);
        // Law of cosines for the angle at the shoulder. The clamp matters for targets closer than
        // a - b, where the quotient passes 1 and Acos would return NaN.
        float cos = Math.Clamp((a * a + dist * dist - b * b) / (2 * a * dist), -1f, 1f);
        float alpha = MathF.Acos(cos);
        // With y down, adding alpha turns the upper arm below the line to a target on the right.
        // For a target at (13, 11), phi is about 40 degrees and alpha 56, so the elbow hangs
        // almost directly under the shoulder.
        var elbow = s + new SKPoint(MathF.Cos(phi + alpha) * a, MathF.Sin(phi + alpha) * a);
        var hand = s + new SKPoint(MathF.Cos(phi) * dist, MathF.Sin(phi) * dist);
        return (elbow, hand);
    }

    private static void Leg(SKCanvas c, SKPoint hip, float thigh, float shin, Look look, SKColor pants, SKColor boots)
    {
        var knee = hip + Dir(thigh, Thigh);
        var ankle = knee + Dir(shin, Shin);
        float w = look.Brute ? look.LegWidth * 1.3f : look.LegWidth;
        Paint.Limb(c, hip, knee, w + 1f, pants);
        Paint.Limb(c, knee, ankle, w, pants);
        c.Save();
        c.Translate(ankle.X, ankle.Y);
        // The boot follows about a third of the shin's swing: a shin 20 degrees forward lifts the
        // toe by 7.
        c.RotateDegrees(-shin * 0.35f);
        using var boot = new SKPath();
        boot.MoveTo(-6, -4);
        boot.LineTo(5, -4);
        boot.QuadTo(13, -2, 13, 3);
        boot.LineTo(13, 5);
        boot.LineTo(-7, 5);
        boot.Close();
        Paint.Shaded(c, boot, boots, 2.5f);
        c.Restore();
    }

    private static void TorsoShape(SKCanvas c, SKPoint hip, SKPoint shoulder, float width, Look look, Pose pose)
    {
        c.Save();
        c.Translate(hip.X, hip.Y);
        c.RotateDegrees(pose.Lean);
        // Local y 0 is the hip and negative is up. The extra 6 carries the shirt above the
        // shoulder joint, covering the roots of the far arm and the neck.
        float h = Torso + 6f, top = -h, hw = width / 2f;
        using var body = new SKPath();
        body.MoveTo(-hw * 0.82f, 4);
        body.LineTo(-hw, top + 8);
        body.QuadTo(-hw, top, -hw + 8, top);
        body.LineTo(hw - 8, top);
        body.QuadTo(hw, top, hw, top + 8);
        body.LineTo(hw * 0.85f, 4);
        // These points zigzag the hem from front to back, between the last side point and Close;
        // without them Close draws a straight hem at y 4.
        if (look.Torn)
        {
            body.LineTo(hw * 0.5f, 1);
            body.LineTo(hw * 0.2f, 6);
            body.LineTo(-hw * 0.1f, 1);
            body.LineTo(-hw * 0.45f, 6);
        }
        body.Close();
        Paint.Shaded(c, body, look.Brute ? look.Skin : look.Shirt);
        // Tested before Zombie, so a brute gets ribs and shoulder spikes and never the belt or
        // blood, even with both flags set.
        if (look.Brute)
        {
            using var pants = Paint.RoundRect(-hw * 0.85f, -4, hw * 1.7f, 10, 3);
            Paint.Shaded(c, pants, look.Pants, 2.5f);
            using var rib = Paint.Stroke(Ink.Dark(look.Skin, 0.35f), 2f);
            c.DrawLine(-hw * 0.4f, top + 16, hw * 0.3f, top + 16, rib);
            c.DrawLine(-hw * 0.35f, top + 22, hw * 0.25f, top + 22, rib);
            c.DrawLine(2, top + 8, 2, top + 26, rib);
            foreach (float sx in new[] { -hw + 4, hw - 6 })
            {
                using var spike = Paint.Polygon(sx - 4, top + 3, sx + 1, top - 9, sx + 5, top + 3);
                Paint.Shaded(c, spike, Ink.Hex(0xe8dcc0), 2f);
            }
        }
        else
        {
            using var belt = Paint.RoundRect(-hw * 0.84f, -3, hw * 1.7f, 6, 2);
            Paint.Flat(c, belt, look.Zombie ? Ink.Dark(look.Pants, 0.3f) : Ink.Hex(0x3a2a1e), 2f);
            if (!look.Zombie)
            {
                using var zip = Paint.Stroke(Ink.Dark(look.Shirt, 0.35f), 2f);
                c.DrawLine(hw * 0.35f, top + 4, hw * 0.3f, -4, zip);
                using var collar = Paint.Polygon(-hw + 6, top + 1, hw - 4, top + 1, hw * 0.2f, top + 9);
                Paint.Shaded(c, collar, Ink.Dark(look.Shirt, 0.15f), 2f);
            }
            if (look.Zombie)
            {
                using var blood = Paint.Fill(Ink.Hex(0x8a1a1a, 200));
                c.DrawOval(new SKRect(hw * 0.05f, top + 12, hw * 0.7f, top + 20), blood);
                c.DrawCircle(-hw * 0.4f, top + 24, 2.5f, blood);
            }
        }
        c.Restore();
    }

    private static void Backpack(SKCanvas c, SKPoint hip, SKPoint shoulder, float lean)
    {
        c.Save();
        c.Translate(hip.X, hip.Y);
        // The same pivot and angle as the torso, so the pack stays fixed to the back as the figure
        // leans. The torso is painted later and covers its front edge.
        c.RotateDegrees(lean);
        using var pack = Paint.RoundRect(-22, -30, 14, 24, 5);
        Paint.Shaded(c, pack, Ink.Hex(0x8a6a3a));
        using var flap = Paint.RoundRect(-23, -31, 15, 8, 3);
        Paint.Shaded(c, flap, Ink.Hex(0x75552c), 2f);
        c.Restore();
    }

    private static void Head(SKCanvas c, SKPoint head, Look look, Pose pose)
    {
        c.Save();
        c.Translate(head.X, head.Y);
        // Matches the angle used to place the head in Draw, so the neck stub below points back at
        // the shoulders.
        c.RotateDegrees(pose.Lean + pose.HeadTilt);
        float r = HeadRadius;
        using (var neck = Paint.RoundRect(-4, r - 6, 9, 9, 3))
            Paint.Shaded(c, neck, Ink.Dark(look.Skin, 0.15f), 2.5f);
        using (var face = new SKPath())
        {
            face.AddRoundRect(new SKRect(-r, -r, r + 1, r), r * 0.9f, r * 0.95f);
            Paint.Shaded(c, face, look.Skin);
        }
        if (look.Zombie)
            ZombieFace(c, r, look, pose);
        else
            PlayerFace(c, r, look, pose);
        c.Restore();
    }

    private static void PlayerFace(SKCanvas c, float r, Look look, Pose pose)
    {
        using (var hair = new SKPath())
        {
            hair.MoveTo(-r - 1, 2);
            hair.QuadTo(-r - 2, -r - 3, 2, -r - 2);
            hair.QuadTo(r + 2, -r, r + 1, -4);
            hair.LineTo(4, -7);
            hair.LineTo(-3, -5);
            hair.LineTo(-6, 2);
            hair.Close();
            Paint.Shaded(c, hair, look.Hair);
        }
        using (var band = new SKPath())
        {
            band.MoveTo(-r - 1, -6);
            band.LineTo(r + 1, -9);
            band.LineTo(r + 1, -4);
            band.LineTo(-r, -1);
            band.Close();
            Paint.Shaded(c, band, look.Accent, 2f);
        }
        // Half of Dy goes into the loose end, so the band's tail moves with the body's bobbing.
        using (var tail = Paint.Polygon(-r, -4, -r - 12, -8 + pose.Dy * 0.5f, -r - 10, -1 + pose.Dy * 0.5f, -r, -1))
            Paint.Shaded(c, tail, look.Accent, 2f);
        using var white = Paint.Fill(SKColors.White);
        using var outline = Paint.Stroke(Ink.Outline, 1.5f);
        c.DrawOval(new SKRect(4, -4, 11, 4), white);
        c.DrawOval(new SKRect(4, -4, 11, 4), outline);
        using var pupil = Paint.Fill(Ink.Outline);
        // When hurt, the pupil shifts back by 1, the brow's front end drops from -8 to -5, and the
        // mouth opens whatever pose.Mouth says.
        c.DrawCircle(pose.Hurt > 0 ? 7.5f : 8.5f, 0.5f, 2f, pupil);
        using var brow = Paint.Stroke(Ink.Dark(look.Hair, 0.3f), 2.5f);
        c.DrawLine(3, -7, 11, pose.Hurt > 0 ? -5 : -8, brow);
        using var nose = Paint.Stroke(Ink.Dark(look.Skin, 0.35f), 2f);
        c.DrawLine(r - 1, 1, r + 2, 5, nose);
        using var mouth = Paint.Stroke(Ink.Dark(look.Skin, 0.55f), 2f);
        if (pose.Mouth > 0.1f || pose.Hurt > 0)
            c.DrawOval(new SKRect(5, 7, 10, 11), pupil);
        else
            c.DrawLine(5, 9, 10, 8.5f, mouth);
        using var stubble = Paint.Fill(Ink.Dark(look.Skin, 0.12f).WithAlpha(120));
        c.DrawOval(new SKRect(-2, 5, 12, 13), stubble);
        using var ear = Paint.Oval(-6, 2, 2.6f, 3.4f);
        Paint.Shaded(c, ear, Ink.Dark(look.Skin, 0.08f), 2f);
    }

    /// <summary>
    /// Unlike the player's face, this one does not react to Hurt, so only the tint laid over the
    /// whole figure shows a hit.
    /// </summary>
    private static void ZombieFace(SKCanvas c, float r, Look look, Pose pose)
    {
        // The hat replaces the hair and takes the Accent color.
        if (look.HardHat)
        {
            using var hat = new SKPath();
            hat.MoveTo(-r - 2, -3);
            hat.QuadTo(-r, -r - 5, 1, -r - 5);
            hat.QuadTo(r + 1, -r - 5, r + 2, -5);
            hat.LineTo(r + 7, -4);
            hat.LineTo(r + 6, -1);
            hat.LineTo(-r - 2, 0);
            hat.Close();
            Paint.Shaded(c, hat, look.Accent);
            using var ridge = Paint.Stroke(Ink.Dark(look.Accent, 0.3f), 2f);
            c.DrawLine(0, -r - 4, 2, -3, ridge);
        }
        else
        {
            using var hair = Paint.Polygon(-r - 1, -2, -r + 1, -r + 1, -4, -r - 3, -1, -r + 3, 4, -r - 2, 7, -r + 2, r - 2, -r + 4, 2, -7, -6, -5);
            Paint.Shaded(c, hair, look.Hair, 2.5f);
        }
        using var socket = Paint.Fill(Ink.Dark(look.Skin, 0.45f));
        c.DrawOval(new SKRect(3, -5, 12, 3), socket);
        using var glow = Paint.Fill(look.Eye);
        c.DrawCircle(8.5f, -1f, 2.4f, glow);
        Paint.Glow(c, 8.5f, -1f, 6f, look.Eye.WithAlpha(110));
        using var brow = Paint.Stroke(Ink.Outline, 2.5f);
        c.DrawLine(2, -8, 12, -5, brow);
        // The mouth grows downward from a fixed top edge: 2 high when closed and 9 at Mouth 1.
        float open = 2f + pose.Mouth * 7f;
        using var mouth = Paint.RoundRect(3, 6, 10, open, 2);
        Paint.Flat(c, mouth, Ink.Hex(0x3a0f14), 2f);
        using var teeth = Paint.Stroke(Ink.Hex(0xe8e0c0), 1.6f, SKStrokeCap.Butt);
        // Gives three teeth, at x 5, 7.5 and 10. They hang from the upper edge and stay put while
        // the jaw opens.
        for (float x = 5; x < 12; x += 2.5f)
            c.DrawLine(x, 6.5f, x, 8.5f, teeth);
        using var scar = Paint.Stroke(Ink.Dark(look.Skin, 0.5f), 1.5f);
        c.DrawLine(-8, -6, -3, 4, scar);
        c.DrawLine(-8, -3, -5, -4, scar);
        c.DrawLine(-7, 1, -4, 0, scar);
        using var ear = Paint.Oval(-6, 2, 2.6f, 3.4f);
        Paint.Shaded(c, ear, Ink.Dark(look.Skin, 0.1f), 2f);
    }

    /// <summary>An offset of the given length at an angle measured from straight down, positive toward +x.</summary>
    public static SKPoint Dir(float degreesFromDown, float length)
    {
        // Sine feeds x and cosine feeds y because zero points down the y axis: 90 degrees with
        // length 10 gives (10, 0), and 180 gives (0, -10).
        float a = Rad(degreesFromDown);
        return new SKPoint(MathF.Sin(a) * length, MathF.Cos(a) * length);
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
