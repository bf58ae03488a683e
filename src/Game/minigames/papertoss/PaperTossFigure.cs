/*
 * Builds the figure that rings are thrown at, out of primitives, colliders and clips made in code.
 * Template creates the root and its ThrowCharacter first, then hangs looks, spaces, key and
 * sparkles below and hands the character references to them. The launcher finds its target by the
 * tag set here and the ring's collider finds the key the same way, while the clips address nodes
 * by name, so a tag or node name can only change together with its users.
 */
using Engine.Animation;

namespace Game.MiniGames.PaperToss;

/// <summary>
/// The figure template: three kid looks (body, head, hair, arms, legs) with idle and cheering clips and an
/// outline each, a solid body, the rescue space a ring must land in, the wider space aiming looks for, the
/// golden key it may carry and the sparkles it leaves with.
/// </summary>
public static class PaperTossFigure
{
    /// <summary>
    /// Each row makes one look, because Template loops over Looks.Length; a fourth row would add a
    /// fourth look with no other change here.
    /// </summary>
    private static readonly (Color Shirt, Color Hair, Color Skin)[] Looks =
    [
        (Color.FromHex("#FF5A8A"), Color.FromHex("#5B3A29"), Color.FromHex("#FFD3B0")),
        (Color.FromHex("#3EA6FF"), Color.FromHex("#F2B233"), Color.FromHex("#F6C9A0")),
        (Color.FromHex("#34C77B"), Color.FromHex("#2D2A32"), Color.FromHex("#C98B62")),
    ];

    private static readonly Color Gold = Color.FromHex("#FFC928");

    /// <summary>
    /// The character component has to exist before the rest: Look fills its lists, and the aim
    /// space and the person collider keep a reference to it.
    /// </summary>
    public static Template Template() => new("Figure", parent =>
    {
        var root = new SceneObject("Figure", parent);
        var figure = root.AddComponent<ThrowCharacter>();
        // Kinematic, so the knock of a flying ring does not push the figure over.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // Every look is built and none is switched off here; they stay reachable through
        // figure.Characters.
        for (var i = 0; i < Looks.Length; i++) Look(root.Transform, figure, i);

        // The capsule is 1.1 high and centred at 0.55, so it stands on the ground and ends at 1.1,
        // just above the hair's centre.
        var body = WorldKit.Node(root.Transform, "Body", new Vector3(0, 0.55f, 0));
        body.Tag = ThrowCharacter.BodyTag;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 1.1f;

        // A ring counts only with all its parts inside this one; aiming looks for the taller one round it.
        Space(root.Transform, "Rescue space", ThrowCharacter.RescueTag, 0.68f, 0.9f);
        // Narrower than the rescue space (0.55 against 0.68) but taller (1.7 against 0.9), so a
        // predicted path can meet it above the head. The launcher reads ThrowCollider from the
        // very object that carries the target tag, so both must sit on this node.
        Space(root.Transform, "Aim space", ThrowCharacter.TargetTag, 0.55f, 1.7f).AddComponent<ThrowCollider>().ThrowCharacter = figure;

        root.AddComponent<ThrowPersonCollider>().ThrowCharacter = figure;
        figure.Key = KeyOnTop(root.Transform);
        figure.Explosion = Sparkles(root.Transform);
        return root;
    });

    /// <summary>An upright cylinder of empty space standing on the ground at the figure.</summary>
    private static SceneObject Space(Transform root, string name, string tag, float radius, float height)
    {
        // Lifting the centre by half the height puts the base on the ground: a height of 0.9 gives
        // a centre at 0.45 and a top at 0.9.
        var space = WorldKit.Node(root, name, new Vector3(0, height / 2, 0));
        space.Tag = tag;
        var volume = space.AddComponent<CylinderCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.Height = height;
        return space;
    }

    /// <summary>
    /// Adds one entry each to OutlinesNew, Characters and CharacterAnimator, so the same index
    /// means the same look in all three lists. The moving parts hang under "Kid" rather than on the
    /// look itself, which lets the clips hop the kid while the look's own position stays free.
    /// </summary>
    private static void Look(Transform root, ThrowCharacter figure, int index)
    {
        var (shirt, hair, skin) = Looks[index];
        var look = WorldKit.Node(root, "Look " + index, Vector3.Zero);
        var kid = WorldKit.Node(look.Transform, "Kid", Vector3.Zero);
        var k = kid.Transform;
        foreach (var side in new[] { -1f, 1f })
            WorldKit.Solid(k, "Leg", PrimitiveType.Capsule, new Vector3(0.09f * side, 0.2f, 0), new Vector3(0.13f, 0.2f, 0.13f), Color.FromHex("#3B4A7A"));
        WorldKit.Solid(k, "Shirt", PrimitiveType.Capsule, new Vector3(0, 0.58f, 0), new Vector3(0.36f, 0.26f, 0.3f), shirt);
        WorldKit.Solid(k, "Head", PrimitiveType.Sphere, new Vector3(0, 0.98f, 0), new Vector3(0.36f), skin);
        WorldKit.Solid(k, "Hair", PrimitiveType.Sphere, new Vector3(0, 1.05f, 0.03f), new Vector3(0.38f, 0.28f, 0.38f), hair);
        // The side factor mirrors each part: -1 puts the left shoulder at x = -0.21 and 1 puts the
        // right one at 0.21. Eyes and cheeks have negative z, so the face looks along -Z.
        foreach (var side in new[] { -1f, 1f })
        {
            WorldKit.Solid(k, "Eye", PrimitiveType.Sphere, new Vector3(0.07f * side, 0.99f, -0.16f), new Vector3(0.06f), Color.FromHex("#2D3047"), shadows: false);
            WorldKit.Solid(k, "Cheek", PrimitiveType.Sphere, new Vector3(0.11f * side, 0.93f, -0.14f), new Vector3(0.06f, 0.04f, 0.03f), Color.FromHex("#FF9BB0"), shadows: false);
            // This empty node is the shoulder. Sleeve and hand hang below it, so turning the node
            // swings the whole arm about its top end.
            var arm = WorldKit.Node(k, side < 0 ? "Left arm" : "Right arm", new Vector3(0.21f * side, 0.72f, 0));
            WorldKit.Solid(arm.Transform, "Sleeve", PrimitiveType.Capsule, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.14f, 0.1f), shirt);
            WorldKit.Solid(arm.Transform, "Hand", PrimitiveType.Sphere, new Vector3(0, -0.3f, 0), new Vector3(0.1f), skin);
        }
        var outline = look.AddComponent<OutlineHighlight>();
        outline.Color = Color.White;
        outline.Width = 0.035f;
        figure.OutlinesNew.Add(outline);
        figure.Characters.Add(look);

        var animator = look.AddComponent<Animator>();
        animator.Controller = Clips();
        figure.CharacterAnimator.Add(animator);
    }

    /// <summary>
    /// Gives a look its own controller. It rests in "wait", which has no clip; "change" plays the
    /// idle hop once and AfterClip leads back to "wait". "safe" starts the cheer from whichever
    /// state is current, and as the cheer loops and has no transition of its own, the figure goes
    /// on cheering.
    /// </summary>
    private static AnimatorController Clips()
    {
        // The paths are relative to the look that holds the animator, so they must match the names
        // "Kid" and "Left arm" given in Look.
        var sway = new AnimationClip("idle")
            .Position("Kid", Key.At(0, Vector3.Zero), Key.At(0.18f, new Vector3(0, 0.08f, 0), Ease.OutQuad), Key.At(0.4f, Vector3.Zero, Ease.OutBounce))
            .Rotation("Kid/Left arm", Key.At(0, Vector3.Zero), Key.At(0.2f, new Vector3(0, 0, -25)), Key.At(0.4f, Vector3.Zero));
        // The arms turn by opposite angles, -160 and 160, so that they rise as mirror images, and
        // they have no key that lowers them again.
        var cheer = new AnimationClip("cheer")
            .Position("Kid", Key.At(0, Vector3.Zero), Key.At(0.2f, new Vector3(0, 0.3f, 0), Ease.OutQuad), Key.At(0.45f, Vector3.Zero, Ease.InQuad))
            .Rotation("Kid/Left arm", Key.At(0, Vector3.Zero), Key.At(0.15f, new Vector3(0, 0, -160), Ease.OutQuad))
            .Rotation("Kid/Right arm", Key.At(0, Vector3.Zero), Key.At(0.15f, new Vector3(0, 0, 160), Ease.OutQuad))
            .Looping();
        var controller = new AnimatorController();
        controller.AddState("wait");
        controller.AddState("idle", sway);
        controller.AddState("cheer", cheer);
        controller.SetDefault("wait");
        controller.AddTransition("wait", "idle").OnTrigger("change");
        controller.AddTransition("idle", "wait").AfterClip();
        controller.AddAnyStateTransition("cheer").OnTrigger("safe");
        return controller;
    }

    /// <summary>A small golden key floating over the head: a ring bow, a shaft and two teeth.</summary>
    private static Game.Economy.Key KeyOnTop(Transform root)
    {
        // The trigger reaches from 1.15 to 1.65, above both the body and the rescue space, so a
        // ring can take the key without rescuing the figure. Tag, trigger and Key share this node
        // because the ring's collider checks the tag on what it touched and then looks for Key
        // from there upwards.
        var holder = WorldKit.Node(root, "Key", new Vector3(0, 1.4f, 0));
        holder.Tag = PaperTossCollider.KeyTag;
        WorldKit.TriggerSphere(holder, 0.25f);
        var visual = WorldKit.Node(holder.Transform, "Golden key", Vector3.Zero, new Vector3(0, 0, 90));
        var glow = new Material(Gold) { Emission = new Color(0.25f, 0.18f, 0f) };
        WorldKit.Solid(visual.Transform, "Bow", PrimitiveType.Cylinder, new Vector3(0, 0.14f, 0), new Vector3(0.2f, 0.03f, 0.2f), Gold, euler: new Vector3(90, 0, 0)).Material = glow;
        // There is no real hole: a paler disc, slightly thicker and shifted forward by 0.005,
        // shows through the front of the bow.
        WorldKit.Solid(visual.Transform, "Bow hole", PrimitiveType.Cylinder, new Vector3(0, 0.14f, -0.005f), new Vector3(0.09f, 0.035f, 0.09f), Color.FromHex("#FFF3B0"), euler: new Vector3(90, 0, 0));
        WorldKit.Solid(visual.Transform, "Shaft", PrimitiveType.Box, new Vector3(0, -0.07f, 0), new Vector3(0.05f, 0.28f, 0.05f), Gold).Material = glow;
        WorldKit.Solid(visual.Transform, "Tooth", PrimitiveType.Box, new Vector3(0.05f, -0.17f, 0), new Vector3(0.07f, 0.04f, 0.05f), Gold).Material = glow;
        WorldKit.Solid(visual.Transform, "Tooth", PrimitiveType.Box, new Vector3(0.04f, -0.1f, 0), new Vector3(0.05f, 0.035f, 0.05f), Gold).Material = glow;
        // Both keys keep the 90 degree roll of the visual, and 0 and 360 are the same pose, so the
        // loop closes without a jump after 2 s.
        var spin = new AnimationClip("spin").Rotation("Golden key", Key.At(0, new Vector3(0, 0, 90)), Key.At(2, new Vector3(0, 360, 90))).Looping();
        var controller = new AnimatorController();
        controller.AddState("spin", spin);
        controller.SetDefault("spin");
        holder.AddComponent<Animator>().Controller = controller;

        var key = holder.AddComponent<Game.Economy.Key>();
        key.KeyObj = visual;
        // Hangs on the holder and not on the visual, so the burst does not turn with the spin.
        key.KeyExplosion = SparkleBurst.Add(holder.Transform, [Gold, Color.White, Color.FromHex("#FFE27A")], 24, 0.1f);
        return key;
    }

    private static SceneObject Sparkles(Transform root)
    {
        var sparkles = WorldKit.Node(root, "Sparkles", new Vector3(0, 0.8f, 0));
        var effect = SparkleBurst.Add(sparkles.Transform, SparkleBurst.Party, 24, 0.1f);
        // The burst plays when its object is enabled, so the object is left inactive and switching
        // it on is what sets off the sparkles.
        effect.PlayOnEnable = true;
        sparkles.SetActive(false);
        return sparkles;
    }
}
