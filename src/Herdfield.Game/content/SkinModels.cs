/*
 * Turns an index into a low-poly animal or object mesh, and makes the template objects whose
 * copies ask for that mesh. CreateTemplates puts an index on each template; when a copy enters a
 * scene, SkinModel.OnCreate checks that index against Count and calls Mesh, which opens the Lazy
 * at that place. The Lazy runs Build, which calls one recipe twice and joins the two results. The
 * colour fields are shared by the recipes and are read when a recipe runs, not when the table is
 * set up. A skin's place in the recipe list is its index everywhere, so the order of that list is
 * the contract.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>
/// The hero skins, in their fixed index order (the profile stores indices, so never reorder or insert:
/// only append). Index 0 is the pig every player owns from the start; index 45 is the golden gift pig
/// that only a reward can bring. A skin's mesh is built the first time something wears or shows it and
/// then shared by every actor and pet that wears it, so a crowd of one skin draws as one instanced batch,
/// and a scene that shows two skins builds two.
/// </summary>
public static class SkinModels
{
    /// <summary>
    /// Static fields are initialized from top to bottom, so the colours below are still unset while
    /// this line runs. That works because Recipes() makes just the lambdas here, and a lambda reads
    /// pink or gold when Build calls it later. Building any mesh eagerly in this initializer would
    /// use unset colours. ConvertAll keeps the order, so meshes[6] wraps the recipe marked 6, the
    /// ginger cat. With ExecutionAndPublication one thread builds while others asking for the same
    /// skin wait; if a recipe throws, the Lazy keeps the exception and throws it again on later
    /// reads.
    /// </summary>
    private static readonly Lazy<Mesh>[] meshes = Array.ConvertAll(Recipes(), recipe => new Lazy<Mesh>(() => Build(recipe), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>
    /// The recipes run from 0 to 50, so this is 51 and grows by itself when one is appended.
    /// Reading it opens no Lazy and so builds no mesh. SkinModel tests its index against it before
    /// calling Mesh, which has no check of its own: an index of 51 there would end in an
    /// IndexOutOfRangeException.
    /// </summary>
    public static int Count => meshes.Length;

    /// <summary>The mesh of skin <paramref name="index"/>, with its light version, built on first use.</summary>
    public static Mesh Mesh(int index) => meshes[index].Value;

    /// <summary>
    /// A skin's recipe run twice: at full detail, and at <see cref="CritterKit.Light"/> detail for the light version
    /// the renderer draws where the skin shows small. A new skin needs nothing more than its recipe.
    /// </summary>
    private static Mesh Build(Func<float, Mesh> recipe)
    {
        // The recipe makes a new CritterKit on each call, so this run shares no kit with the next
        // one. This mesh is the one callers receive; the light version is reached through it.
        var mesh = recipe(CritterKit.Full);
        // Both versions come from the same lambda, so they have the same parts, sizes and colours
        // in the same order, and differ just by the detail number handed to the kit. The
        // assignment comes before the return, hence before the Lazy publishes the mesh, so no
        // thread can get a skin from Mesh that still lacks its light version. The light mesh gets
        // no further light version here.
        mesh.Light = recipe(CritterKit.Light);
        // The Lazy keeps this one object for the life of the process and gives it to every caller
        // of Mesh. A change made to it through one renderer would therefore show on all wearers of
        // the skin.
        return mesh;
    }

    /// <summary>
    /// The skins list of both scenes' "SkinCollector", in index order: light templates that get their mesh
    /// when they are first cloned into a scene.
    /// </summary>
    public static List<SceneObject> CreateTemplates()
    {
        // The final size is known, so the list is given its full capacity and does not grow while
        // it is filled. Each call makes a new list with new templates, while the meshes behind
        // them stay shared through the static table.
        var list = new List<SceneObject>(Count);
        // Adding in rising order makes the place in the list equal the index stored in the
        // template's SkinModel: list[45] carries index 45. Sorting or filtering the list
        // afterwards would break that match, and a lookup by place would then show a different
        // skin from the one asked for.
        for (var index = 0; index < Count; index++) list.Add(CreateTemplate(index));
        // The class keeps no reference to this list, so the caller may hold it, for instance in
        // SkinCollector.skins, without affecting a later call.
        return list;
    }

    /// <summary>The template of the skin at <paramref name="index"/>: no mesh is built until a copy of it joins a scene.</summary>
    public static SceneObject CreateTemplate(int index)
    {
        // Index 45 gives the name "skin45". The index is not checked here: a value outside 0 to 50
        // still makes a template, and the mistake shows up when a copy joins a scene, where
        // SkinModel logs it and leaves the copy without a mesh.
        var skin = new SceneObject("skin" + index);
        // Actors and pets wear copies of it: they hop as they run.
        skin.Add(new MeshRenderer { Motion = MeshMotion.Hops });
        // This component and the renderer above belong together: OnCreate looks for a MeshRenderer
        // on its own object and fills in its Mesh. The renderer must be left without a mesh here,
        // since OnCreate returns at once when it finds one. Calling Mesh(index) at this point
        // instead would build all 51 skins, each at two details, as soon as CreateTemplates ran.
        skin.Add(new SkinModel { index = index });
        return skin;
    }

    /// <summary>
    /// Reads a colour as 0xRRGGBB: 0xE0413A is red 224, green 65, blue 58. It touches no static
    /// field, so it works both in the initializers below and inside the recipes, whatever the order
    /// of initialization.
    /// </summary>
    private static Color C(uint rgb) => Color.FromHex(rgb);

    /// <summary>
    /// Shared by four skins: the pig's body and head, the cow's snout, the rabbit's ears and nose,
    /// and the mouse's ears, nose, tail and feet. A change meant for the pig alone needs a colour
    /// of its own.
    /// </summary>
    private static readonly Color pink = C(0xF4A6B8);
    /// <summary>
    /// Used by the pig alone, for its nose, ears, tail and feet, so that they stand out from the
    /// pink body. The golden pig fills the same places with the literal 0xE0A020 and does not
    /// follow a change here.
    /// </summary>
    private static readonly Color darkPink = C(0xD9728C);
    /// <summary>
    /// Slightly warm and short of full brightness (247, 245, 238). The sheep takes it for both body
    /// and spots, so its spots do not differ from the body in colour.
    /// </summary>
    private static readonly Color white = C(0xF7F5EE);
    /// <summary>
    /// A dark blue-grey (42, 42, 48) rather than pure black. The black cat wears it on body, head,
    /// ears and tail, and relies on darkGrey for the snout and feet to be told apart from them.
    /// </summary>
    private static readonly Color black = C(0x2A2A30);
    /// <summary>
    /// The elephant's ears and feet are literals stepped down from this value: 0x8A8A96 is 16 less
    /// in each channel and 0x80808C is 26 less. If this grey changes, those two must be moved with
    /// it to keep the same shading.
    /// </summary>
    private static readonly Color grey = C(0x9A9AA6);
    /// <summary>
    /// Exactly 60 below grey in each channel (0x9A to 0x5E, 0xA6 to 0x6A). The koala's feet and the
    /// raccoon's stripes sit beside grey parts and depend on that gap to be seen.
    /// </summary>
    private static readonly Color darkGrey = C(0x5E5E6A);
    /// <summary>
    /// The main coat of the bear, owl, monkey and hedgehog, and also the dog's ears and feet and
    /// the giraffe's horns and feet, so one change here touches six skins.
    /// </summary>
    private static readonly Color brown = C(0x8B5A34);
    /// <summary>
    /// The coat of the dog and the lion, and the lighter parts of the bear, owl, monkey and
    /// hedgehog, where it has to contrast with brown. The lion's head is a separate literal,
    /// 0xE8C27C, about 15 brighter in red and green with the same blue.
    /// </summary>
    private static readonly Color tan = C(0xD9B27C);
    /// <summary>
    /// Mostly snouts and bellies, but also the goat's whole coat and the mushroom's stem. It is not
    /// the Cream of Palette, which is 0xFFF8E7, so a change to the menu's colour does not reach the
    /// skins.
    /// </summary>
    private static readonly Color cream = C(0xF3E3C3);
    /// <summary>
    /// Serves both as a coat (ginger cat, fox, tiger, pumpkin) and as a small accent (the beaks and
    /// feet of chick, duck and penguin, the snowman's nose, the dinosaur's spikes), so judge a new
    /// value on both.
    /// </summary>
    private static readonly Color orange = C(0xF2892B);
    /// <summary>
    /// The chick and the bee are built on it; the monkey's party hat and the parrot's tail borrow
    /// it.
    /// </summary>
    private static readonly Color yellow = C(0xFFD43B);
    /// <summary>
    /// Covers the bodies of the ladybug, crab and parrot and the mushroom's cap, and many small
    /// extras such as the dog's scarf. The crab's claws and feet use the darker literal 0xC0302A,
    /// which has to be adjusted by hand if this changes.
    /// </summary>
    private static readonly Color red = C(0xE0413A);
    /// <summary>
    /// Worn by the frog alone, on its body, head and the two bumps that carry its eyes; the other
    /// green skins bring their own literals.
    /// </summary>
    private static readonly Color green = C(0x5DBB4C);
    /// <summary>
    /// Colours the frog's feet, the bear's scarf and the pumpkin's stem. The dragon's wings and
    /// feet look the same but use the literal 0x2C7D3A, 3 less in red, and so do not follow this
    /// field.
    /// </summary>
    private static readonly Color darkGreen = C(0x2F7D3A);
    /// <summary>
    /// The whale's body, head and tail, plus accents on the duck, rabbit, robot and parrot. The
    /// duck passes it for both colours of its cap, which makes the cap a single colour.
    /// </summary>
    private static readonly Color blue = C(0x4A90D9);
    /// <summary>
    /// The octopus's head and arms are made of it, so they read as one piece; the monkey's party
    /// hat and the black cat's collar use it too.
    /// </summary>
    private static readonly Color purple = C(0x9B5DE5);
    /// <summary>
    /// The golden pig's body and head, as well as the second colour of the collars on the cow and
    /// both cats, the owl's beak and feet, and the unicorn's horn. Palette.Gold is a different
    /// value, 0xFFC933, and is changed separately.
    /// </summary>
    private static readonly Color gold = C(0xF2C230);

    /// <summary>Each skin's recipe: the parts of a <see cref="CritterKit"/> made at the detail it is given.</summary>
    private static Func<float, Mesh>[] Recipes() =>
    [
            // 0 pig: the starting skin
            detail => new CritterKit(detail).Body(pink).Head(pink).PigNose(darkPink, C(0x8A3D52)).PointyEars(darkPink, 0.2f, 0.12f, 0.24f, 35).Eyes().StickTail(darkPink, 0.25f, 0.04f, 60).Feet(darkPink).Build("pig"),
            // 1 cow
            detail => new CritterKit(detail).Body(white).Spots(black, 5).Head(white).Snout(pink, 0.42f, 0.26f, 0.22f).Horns(cream, 0.2f).FloppyEars(black, 0.2f, 0.14f, 0.4f).Eyes().StickTail(black, 0.4f).Feet(black).Collar(C(0xC0392B), gold).Build("cow"),
            // 2 sheep
            detail => new CritterKit(detail).Body(white, 1.05f, 0.85f, 1.05f).Spots(white, 7).Head(black, 0.58f).Eyes(0.13f, 0.05f, 0.13f).FloppyEars(black, 0.22f, 0.12f, 0.32f).Feet(black).StrawHat(C(0xE8C770), red).Build("sheep"),
            // 3 chick
            detail => new CritterKit(detail).Body(yellow, 0.95f, 0.85f, 0.9f).Head(yellow, 0.7f).Beak(orange).Eyes().Wings(C(0xF5C518), 0.35f).BirdFeet(orange).Build("chick"),
            // 4 duck
            detail => new CritterKit(detail).Body(white, 0.9f, 0.75f, 1.1f).Head(white, 0.62f).Bill(orange).Eyes().Wings(C(0xE4E4DA)).BirdFeet(orange).Cap(blue, blue).Build("duck"),
            // 5 frog
            detail => new CritterKit(detail).Body(green, 1.0f, 0.6f, 0.95f).Belly(C(0xC8E6A0)).Head(green, 0.8f).Sphere(CritterKit.HeadCenter + new Vector3(-0.2f, 0.3f, 0.05f), new Vector3(0.26f), green).Sphere(CritterKit.HeadCenter + new Vector3(0.2f, 0.3f, 0.05f), new Vector3(0.26f), green).Eyes(0.2f, 0.3f, 0.17f).Cheeks(C(0xF08080)).Feet(darkGreen, 0.26f).Build("frog"),
            // 6 ginger cat
            detail => new CritterKit(detail).Body(orange).Stripes(C(0xC4621A), 3).Head(orange).PointyEars(orange).Snout(cream, 0.26f, 0.16f, 0.14f).Eyes().StickTail(orange, 0.55f, 0.05f, 55).Feet(cream).Collar(red, gold).Build("cat"),
            // 7 dog
            detail => new CritterKit(detail).Body(tan).Head(tan).Snout(cream, 0.3f, 0.2f, 0.24f).Sphere(CritterKit.HeadCenter + new Vector3(0, -0.02f, 0.47f), new Vector3(0.1f), black).FloppyEars(brown).Eyes().StickTail(tan, 0.3f, 0.07f, 50).Feet(brown).Scarf(red).Build("dog"),
            // 8 fox
            detail => new CritterKit(detail).Body(orange).Belly(white).Head(orange).PointyEars(C(0x3A2A20), 0.34f, 0.12f).Snout(white, 0.3f, 0.16f, 0.24f).Eyes().BushyTail(orange, white).Feet(C(0x3A2A20)).Build("fox"),
            // 9 rabbit
            detail => new CritterKit(detail).Body(white).Head(white).LongEars(white, pink).Snout(white, 0.28f, 0.18f, 0.14f).Sphere(CritterKit.HeadCenter + new Vector3(0, -0.02f, 0.42f), new Vector3(0.08f), pink).Eyes().BallTail(white).Feet(white).BowTie(blue).Build("rabbit"),
            // 10 bear
            detail => new CritterKit(detail).Body(brown, 1.0f, 0.85f, 1.0f).Head(brown, 0.78f).RoundEars(brown, tan).Snout(tan, 0.32f, 0.22f, 0.2f).Eyes().Feet(C(0x6A4226), 0.24f).Scarf(darkGreen).Build("bear"),
            // 11 panda
            detail => new CritterKit(detail).Body(white, 1.0f, 0.85f, 1.0f).Stripes(black, 1, 0.3f).Head(white, 0.78f).RoundEars(black, black).Sphere(CritterKit.HeadCenter + new Vector3(-0.16f, 0.06f, 0.27f), new Vector3(0.22f, 0.24f, 0.1f), black).Sphere(CritterKit.HeadCenter + new Vector3(0.16f, 0.06f, 0.27f), new Vector3(0.22f, 0.24f, 0.1f), black).Eyes(0.16f, 0.06f, 0.12f).Feet(black, 0.24f).Build("panda"),
            // 12 penguin
            detail => new CritterKit(detail).Body(black, 0.85f, 1.0f, 0.8f).Belly(white).Head(black, 0.64f).Sphere(CritterKit.HeadCenter + new Vector3(0, -0.04f, 0.18f), new Vector3(0.5f, 0.45f, 0.35f), white).Beak(orange, 0.2f).Eyes(0.13f).Wings(black, 0.5f).BirdFeet(orange).BowTie(red).Build("penguin"),
            // 13 mouse
            detail => new CritterKit(detail).Body(grey, 0.8f, 0.65f, 0.95f).Head(grey, 0.62f).RoundEars(grey, pink, 0.34f, 0.3f, 0.28f).Beak(pink, 0.2f, 0.12f, -0.08f).Eyes(0.13f).StickTail(pink, 0.6f, 0.03f, 25).Feet(pink, 0.16f).Glasses(black, 0.13f).Build("mouse"),
            // 14 owl
            detail => new CritterKit(detail).Body(brown, 0.9f, 0.95f, 0.85f).Belly(tan).Head(brown, 0.74f).PointyEars(brown, 0.2f, 0.1f, 0.26f, 10).Sphere(CritterKit.HeadCenter + new Vector3(-0.15f, 0.04f, 0.26f), new Vector3(0.26f, 0.26f, 0.08f), cream).Sphere(CritterKit.HeadCenter + new Vector3(0.15f, 0.04f, 0.26f), new Vector3(0.26f, 0.26f, 0.08f), cream).Eyes(0.15f, 0.04f, 0.16f).Beak(gold, 0.14f, 0.07f, -0.1f).Wings(C(0x6B4426)).BirdFeet(gold).Build("owl"),
            // 15 bee
            detail => new CritterKit(detail).Body(yellow, 0.85f, 0.8f, 1.0f).Stripes(black, 3, 0.1f).Head(black, 0.6f).Eyes(0.14f).Antennae(black, black).BigWings(C(0xDDEEFF), 0.45f).StickTail(black, 0.2f, 0.06f, 0).Build("bee"),
            // 16 ladybug
            detail => new CritterKit(detail).Body(red, 1.0f, 0.6f, 1.05f).Spots(black, 6, 0.2f).Box(new Vector3(0, 0.62f, -0.05f), new Vector3(0.04f, 0.08f, 0.9f), black).Head(black, 0.52f).Eyes(0.12f, 0.02f, 0.12f).Antennae(black, black, 0.25f).Build("ladybug"),
            // 17 turtle
            detail => new CritterKit(detail).Body(C(0x3C8D4B), 1.05f, 0.6f, 1.1f).Spots(C(0x2C6B38), 6).Head(C(0x9BCB6A), 0.55f).Eyes(0.12f).Feet(C(0x9BCB6A), 0.26f).Build("turtle"),
            // 18 snail
            detail => new CritterKit(detail).Sphere(new Vector3(0, 0.15f, 0.05f), new Vector3(0.55f, 0.3f, 1.2f), C(0xE8C07A)).Sphere(new Vector3(0, 0.6f, -0.15f), new Vector3(0.85f, 0.85f, 0.6f), C(0xB9732F)).Sphere(new Vector3(0, 0.6f, -0.15f), new Vector3(0.55f, 0.55f, 0.66f), C(0xE09A4C)).Sphere(new Vector3(0, 0.6f, -0.15f), new Vector3(0.25f, 0.25f, 0.7f), C(0xB9732F)).Head(C(0xE8C07A), 0.5f).Antennae(C(0xE8C07A), black, 0.3f).Eyes(0.11f, 0f, 0.12f).Build("snail"),
            // 19 elephant
            detail => new CritterKit(detail).Body(grey, 1.05f, 0.9f, 1.05f).Head(grey, 0.76f).FloppyEars(C(0x8A8A96), 0.5f, 0.1f, 0.42f).Cylinder(CritterKit.HeadCenter + new Vector3(0, -0.25f, 0.42f), 0.1f, 0.07f, 0.45f, grey, Rotation.Euler(25, 0, 0)).Eyes(0.17f, 0.1f).Feet(C(0x80808C), 0.26f).StickTail(grey, 0.25f, 0.03f, 20).Build("elephant"),
            // 20 lion
            detail => new CritterKit(detail).Body(tan).Head(C(0xE8C27C)).Mane(C(0xA8622A), 1.05f).RoundEars(C(0xE8C27C), tan, 0.18f, 0.26f, 0.3f).Snout(cream, 0.3f, 0.18f, 0.16f).Eyes().StickTail(tan, 0.5f, 0.04f, 35).Feet(tan).Build("lion"),
            // 21 tiger
            detail => new CritterKit(detail).Body(orange).Stripes(black, 4, 0.05f).Head(orange).RoundEars(orange, white, 0.2f).Snout(white, 0.32f, 0.18f, 0.16f).Eyes().StickTail(orange, 0.5f, 0.05f, 40).Feet(white).Build("tiger"),
            // 22 zebra
            detail => new CritterKit(detail).Body(white).Stripes(black, 5, 0.06f).Head(white, 0.62f).Snout(black, 0.3f, 0.24f, 0.26f).PointyEars(white, 0.26f, 0.08f, 0.18f, 8).Box(CritterKit.HeadCenter + new Vector3(0, 0.3f, -0.2f), new Vector3(0.08f, 0.2f, 0.5f), black).Eyes(0.17f).Feet(black).Build("zebra"),
            // 23 giraffe
            detail => new CritterKit(detail).Body(C(0xF0C05A)).Spots(C(0xA8652A), 6).Cylinder(new Vector3(0, 0.85f, 0.2f), 0.18f, 0.14f, 0.6f, C(0xF0C05A)).Head(C(0xF0C05A), 0.6f).Horns(brown, 0.2f, 0.12f, 5).Snout(C(0xF7DA9A), 0.28f, 0.2f, 0.2f).Eyes(0.16f).Feet(brown).Build("giraffe"),
            // 24 horse
            detail => new CritterKit(detail).Body(C(0x9B5B2E)).Head(C(0x9B5B2E), 0.62f).Snout(C(0xC08856), 0.3f, 0.26f, 0.28f).PointyEars(C(0x9B5B2E), 0.24f, 0.08f, 0.17f, 8).Box(CritterKit.HeadCenter + new Vector3(0, 0.28f, -0.22f), new Vector3(0.1f, 0.22f, 0.55f), C(0x3A2416)).StickTail(C(0x3A2416), 0.5f, 0.08f, 10).Eyes(0.17f).Feet(C(0x3A2416)).Saddle(C(0x7A3E1C), C(0x3A2416)).Build("horse"),
            // 25 goat
            detail => new CritterKit(detail).Body(cream).Head(cream, 0.62f).Horns(grey, 0.32f, 0.14f, 12).FloppyEars(cream, 0.2f, 0.1f, 0.34f).Snout(white, 0.26f, 0.2f, 0.2f).Cylinder(CritterKit.HeadCenter + new Vector3(0, -0.32f, 0.3f), 0.06f, 0.01f, 0.2f, grey, Rotation.Euler(180, 0, 0)).Eyes(0.16f).Feet(darkGrey).Build("goat"),
            // 26 koala
            detail => new CritterKit(detail).Body(grey, 0.95f, 0.8f, 0.9f).Belly(white).Head(grey, 0.76f).RoundEars(grey, white, 0.36f, 0.36f, 0.22f).Sphere(CritterKit.HeadCenter + new Vector3(0, -0.05f, 0.36f), new Vector3(0.16f, 0.22f, 0.12f), black).Eyes(0.2f, 0.1f, 0.12f).Feet(darkGrey).Build("koala"),
            // 27 monkey
            detail => new CritterKit(detail).Body(brown).Belly(tan).Head(brown).RoundEars(tan, tan, 0.24f, 0.4f, 0.02f).Sphere(CritterKit.HeadCenter + new Vector3(0, -0.06f, 0.22f), new Vector3(0.56f, 0.5f, 0.36f), tan).Eyes(0.14f, 0.08f).StickTail(brown, 0.6f, 0.04f, 70).Feet(tan).PartyHat(purple, yellow).Build("monkey"),
            // 28 raccoon
            detail => new CritterKit(detail).Body(grey).Head(grey).Sphere(CritterKit.HeadCenter + new Vector3(-0.15f, 0.06f, 0.27f), new Vector3(0.26f, 0.16f, 0.1f), black, Rotation.Euler(0, 0, -12)).Sphere(CritterKit.HeadCenter + new Vector3(0.15f, 0.06f, 0.27f), new Vector3(0.26f, 0.16f, 0.1f), black, Rotation.Euler(0, 0, 12)).PointyEars(grey, 0.22f, 0.11f, 0.24f, 25).Snout(white, 0.28f, 0.14f, 0.2f).Eyes(0.16f, 0.06f, 0.13f).BushyTail(grey, black, 0.45f).Stripes(darkGrey, 2, 0.06f).Feet(black).Build("raccoon"),
            // 29 hedgehog
            detail => new CritterKit(detail).Body(brown, 1.0f, 0.8f, 1.0f).Spots(C(0x5A3820), 9, 0.3f).Cylinder(new Vector3(0, 0.8f, -0.15f), 0.12f, 0f, 0.3f, C(0x5A3820)).Cylinder(new Vector3(0.3f, 0.65f, -0.25f), 0.12f, 0f, 0.3f, C(0x5A3820), Rotation.Euler(0, 0, -40)).Cylinder(new Vector3(-0.3f, 0.65f, -0.25f), 0.12f, 0f, 0.3f, C(0x5A3820), Rotation.Euler(0, 0, 40)).Head(tan, 0.55f).Beak(tan, 0.22f, 0.12f).Eyes(0.12f).Feet(tan, 0.15f).Build("hedgehog"),
            // 30 deer
            detail => new CritterKit(detail).Body(C(0xB97A45)).Spots(white, 4, 1.4f).Head(C(0xB97A45), 0.64f).Horns(C(0x6A4426), 0.42f, 0.16f, 25).PointyEars(C(0xB97A45), 0.2f, 0.09f, 0.3f, 60).Snout(cream, 0.26f, 0.18f, 0.2f).Eyes(0.16f).BallTail(white, 0.16f).Feet(C(0x5A3820)).Build("deer"),
            // 31 crab
            detail => new CritterKit(detail).Sphere(new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.5f, 0.8f), red).Sphere(new Vector3(-0.62f, 0.45f, 0.3f), new Vector3(0.34f, 0.26f, 0.3f), C(0xC0302A)).Sphere(new Vector3(0.62f, 0.45f, 0.3f), new Vector3(0.34f, 0.26f, 0.3f), C(0xC0302A)).Cylinder(new Vector3(-0.13f, 0.7f, 0.2f), 0.04f, 0.04f, 0.3f, red).Cylinder(new Vector3(0.13f, 0.7f, 0.2f), 0.04f, 0.04f, 0.3f, red).Sphere(new Vector3(-0.13f, 0.88f, 0.22f), new Vector3(0.16f), CritterKit.EyeWhite).Sphere(new Vector3(0.13f, 0.88f, 0.22f), new Vector3(0.16f), CritterKit.EyeWhite).Sphere(new Vector3(-0.13f, 0.9f, 0.28f), new Vector3(0.08f), CritterKit.Eye).Sphere(new Vector3(0.13f, 0.9f, 0.28f), new Vector3(0.08f), CritterKit.Eye).Feet(C(0xC0302A), 0.16f).Build("crab"),
            // 32 octopus
            detail => new CritterKit(detail).Sphere(new Vector3(0, 0.75f, -0.05f), new Vector3(0.9f, 1.0f, 0.9f), purple).Cylinder(new Vector3(0.3f, 0.15f, 0.3f), 0.12f, 0.05f, 0.3f, purple).Cylinder(new Vector3(-0.3f, 0.15f, 0.3f), 0.12f, 0.05f, 0.3f, purple).Cylinder(new Vector3(0.38f, 0.15f, -0.2f), 0.12f, 0.05f, 0.3f, purple).Cylinder(new Vector3(-0.38f, 0.15f, -0.2f), 0.12f, 0.05f, 0.3f, purple).Cylinder(new Vector3(0, 0.15f, -0.42f), 0.12f, 0.05f, 0.3f, purple).Cylinder(new Vector3(0, 0.15f, 0.42f), 0.12f, 0.05f, 0.3f, purple).Eyes(0.17f, -0.1f, 0.17f).Cheeks(C(0xF39BD0)).Build("octopus"),
            // 33 fish
            detail => new CritterKit(detail).Sphere(new Vector3(0, 0.55f, 0.05f), new Vector3(0.55f, 0.8f, 1.1f), C(0xFF8C42)).Stripes(white, 2, 0.1f).Cylinder(new Vector3(0, 0.55f, -0.65f), 0.35f, 0f, 0.4f, C(0xFF8C42), Rotation.Euler(90, 0, 0), 4).Cylinder(new Vector3(0, 0.95f, -0.05f), 0.2f, 0f, 0.3f, C(0xE06A20), null, 3).Sphere(new Vector3(-0.22f, 0.65f, 0.35f), new Vector3(0.15f), CritterKit.EyeWhite).Sphere(new Vector3(0.22f, 0.65f, 0.35f), new Vector3(0.15f), CritterKit.EyeWhite).Sphere(new Vector3(-0.26f, 0.66f, 0.38f), new Vector3(0.08f), CritterKit.Eye).Sphere(new Vector3(0.26f, 0.66f, 0.38f), new Vector3(0.08f), CritterKit.Eye).Build("fish"),
            // 34 whale
            detail => new CritterKit(detail).Body(blue, 1.1f, 0.8f, 1.2f).Belly(C(0xCFE6F7)).Head(blue, 0.8f).Eyes(0.25f, 0f, 0.13f).Cylinder(new Vector3(0, 0.75f, -0.72f), 0.3f, 0f, 0.35f, blue, Rotation.Euler(-60, 0, 0), 3).Cylinder(new Vector3(0, 1.45f, 0.2f), 0.03f, 0.12f, 0.3f, C(0xBFE3FF)).Build("whale"),
            // 35 dragon
            detail => new CritterKit(detail).Body(C(0x3FA34D)).Belly(C(0xF2D16B)).Head(C(0x3FA34D)).Horns(C(0xF2D16B), 0.3f, 0.18f, 20).Snout(C(0x4DBB5B), 0.36f, 0.22f, 0.28f).Eyes().BigWings(C(0x2C7D3A), 0.6f).StickTail(C(0x3FA34D), 0.6f, 0.08f, 15).Feet(C(0x2C7D3A)).Build("dragon"),
            // 36 unicorn
            detail => new CritterKit(detail).Body(white).Head(white, 0.64f).Cylinder(CritterKit.HeadCenter + new Vector3(0, 0.48f, 0.12f), 0.07f, 0f, 0.4f, gold).Box(CritterKit.HeadCenter + new Vector3(0, 0.28f, -0.22f), new Vector3(0.12f, 0.22f, 0.55f), C(0xF06CC0)).PointyEars(white, 0.22f, 0.08f, 0.18f, 10).Snout(C(0xF8E6F0), 0.3f, 0.24f, 0.26f).Eyes(0.17f).StickTail(C(0x9B7BF0), 0.5f, 0.09f, 10).Feet(C(0xF06CC0)).Build("unicorn"),
            // 37 dinosaur
            detail => new CritterKit(detail).Body(C(0x7BC043)).Belly(C(0xD6EFA8)).Head(C(0x7BC043), 0.74f).Snout(C(0x8CD050), 0.42f, 0.26f, 0.28f, -0.12f).Eyes(0.18f, 0.12f).Cylinder(new Vector3(0, 0.86f, -0.05f), 0.13f, 0f, 0.22f, orange, null, 4).Cylinder(new Vector3(0, 0.78f, -0.35f), 0.12f, 0f, 0.2f, orange, null, 4).StickTail(C(0x7BC043), 0.55f, 0.12f, 5).Feet(C(0x5A9A30), 0.26f).Build("dinosaur"),
            // 38 snowman
            detail => new CritterKit(detail).Sphere(new Vector3(0, 0.48f, 0), new Vector3(0.95f), white).Head(white, 0.66f).Hat(black, black).Beak(orange, 0.3f, 0.07f, 0f).Eyes(0.13f, 0.1f, 0.1f).Sphere(new Vector3(0, 0.55f, 0.46f), new Vector3(0.1f), black).Sphere(new Vector3(0, 0.35f, 0.48f), new Vector3(0.1f), black).Cylinder(CritterKit.HeadCenter + new Vector3(0, -0.3f, 0), 0.34f, 0.34f, 0.1f, red).Build("snowman"),
            // 39 robot
            detail => new CritterKit(detail).Box(new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.65f, 0.7f), C(0xB8C4CF)).Box(new Vector3(0, 0.45f, 0.36f), new Vector3(0.4f, 0.25f, 0.04f), blue).Box(CritterKit.HeadCenter, new Vector3(0.66f, 0.5f, 0.55f), C(0xD0DAE3)).Box(CritterKit.HeadCenter + new Vector3(0, 0.04f, 0.28f), new Vector3(0.5f, 0.16f, 0.03f), black).Sphere(CritterKit.HeadCenter + new Vector3(-0.12f, 0.04f, 0.3f), new Vector3(0.1f), C(0x55FFEE)).Sphere(CritterKit.HeadCenter + new Vector3(0.12f, 0.04f, 0.3f), new Vector3(0.1f), C(0x55FFEE)).Cylinder(CritterKit.HeadCenter + new Vector3(0, 0.35f, 0), 0.02f, 0.02f, 0.2f, darkGrey).Sphere(CritterKit.HeadCenter + new Vector3(0, 0.47f, 0), new Vector3(0.11f), red).Feet(darkGrey).Build("robot"),
            // 40 alien
            detail => new CritterKit(detail).Body(C(0x8EE05A), 0.75f, 0.7f, 0.75f).Head(C(0x8EE05A), 0.82f).Sphere(CritterKit.HeadCenter + new Vector3(-0.17f, 0.05f, 0.3f), new Vector3(0.22f, 0.3f, 0.1f), black, Rotation.Euler(0, 0, 25)).Sphere(CritterKit.HeadCenter + new Vector3(0.17f, 0.05f, 0.3f), new Vector3(0.22f, 0.3f, 0.1f), black, Rotation.Euler(0, 0, -25)).Antennae(C(0x6CC040), C(0xFF66CC), 0.4f).Feet(C(0x6CC040)).Build("alien"),
            // 41 ghost
            detail => new CritterKit(detail).Cylinder(new Vector3(0, 0.45f, 0), 0.48f, 0.44f, 0.7f, white, null, 10).Sphere(new Vector3(0, 0.85f, 0), new Vector3(0.9f, 0.8f, 0.9f), white).Sphere(new Vector3(-0.15f, 0.95f, 0.4f), new Vector3(0.14f, 0.2f, 0.06f), black).Sphere(new Vector3(0.15f, 0.95f, 0.4f), new Vector3(0.14f, 0.2f, 0.06f), black).Sphere(new Vector3(0, 0.72f, 0.43f), new Vector3(0.14f, 0.14f, 0.05f), black).Build("ghost"),
            // 42 pumpkin
            detail => new CritterKit(detail).Sphere(new Vector3(0, 0.45f, 0), new Vector3(1.05f, 0.8f, 1.0f), orange).Sphere(new Vector3(-0.25f, 0.45f, 0), new Vector3(0.5f, 0.78f, 0.95f), C(0xE0761E)).Sphere(new Vector3(0.25f, 0.45f, 0), new Vector3(0.5f, 0.78f, 0.95f), C(0xE0761E)).Cylinder(new Vector3(0, 0.92f, 0), 0.07f, 0.05f, 0.22f, darkGreen).Cylinder(new Vector3(-0.17f, 0.55f, 0.48f), 0.09f, 0f, 0.04f, black, Rotation.Euler(90, 0, 0), 3).Cylinder(new Vector3(0.17f, 0.55f, 0.48f), 0.09f, 0f, 0.04f, black, Rotation.Euler(90, 0, 0), 3).Box(new Vector3(0, 0.3f, 0.49f), new Vector3(0.4f, 0.08f, 0.03f), black).Build("pumpkin"),
            // 43 mushroom
            detail => new CritterKit(detail).Cylinder(new Vector3(0, 0.35f, 0), 0.3f, 0.26f, 0.7f, cream).Sphere(new Vector3(0, 0.85f, 0), new Vector3(1.1f, 0.6f, 1.1f), red).Sphere(new Vector3(0.3f, 1.05f, 0.15f), new Vector3(0.2f, 0.12f, 0.2f), white).Sphere(new Vector3(-0.25f, 1.05f, -0.2f), new Vector3(0.22f, 0.12f, 0.22f), white).Sphere(new Vector3(-0.05f, 1.13f, 0.05f), new Vector3(0.18f, 0.1f, 0.18f), white).Sphere(new Vector3(-0.1f, 0.5f, 0.28f), new Vector3(0.1f, 0.13f, 0.05f), black).Sphere(new Vector3(0.1f, 0.5f, 0.28f), new Vector3(0.1f, 0.13f, 0.05f), black).Build("mushroom"),
            // 44 cactus
            detail => new CritterKit(detail).Cylinder(new Vector3(0, 0.12f, 0), 0.36f, 0.3f, 0.24f, C(0xC8643C)).Cylinder(new Vector3(0, 0.65f, 0), 0.26f, 0.26f, 0.9f, C(0x4E9A3E), null, 8).Sphere(new Vector3(0, 1.1f, 0), new Vector3(0.52f, 0.3f, 0.52f), C(0x4E9A3E)).Cylinder(new Vector3(0.38f, 0.75f, 0), 0.1f, 0.1f, 0.35f, C(0x4E9A3E)).Cylinder(new Vector3(-0.38f, 0.6f, 0), 0.1f, 0.1f, 0.3f, C(0x4E9A3E)).Sphere(new Vector3(0, 1.28f, 0), new Vector3(0.2f), C(0xFF6FA8)).Sphere(new Vector3(-0.1f, 0.8f, 0.24f), new Vector3(0.09f), black).Sphere(new Vector3(0.1f, 0.8f, 0.24f), new Vector3(0.09f), black).Build("cactus"),
            // 45 the golden pig, a king in crown and cape among twinkles: the gift skin
            detail => new CritterKit(detail).Body(gold).Head(gold).PigNose(C(0xE0A020), C(0x8A5A10)).PointyEars(C(0xE0A020), 0.2f, 0.12f, 0.24f, 35).Crown(C(0xF59E0B)).Sphere(CritterKit.HeadCenter + new Vector3(0, 0.43f, 0.2f), new Vector3(0.1f), red).Eyes().StickTail(C(0xE0A020), 0.25f, 0.04f, 60).Feet(C(0xE0A020)).Cape(C(0xC62839), white).Twinkles(C(0xFFFBE0)).Build("goldenpig"),
            // 46 bat
            detail => new CritterKit(detail).Body(C(0x4A3B5C), 0.8f, 0.7f, 0.8f).Head(C(0x4A3B5C), 0.66f).PointyEars(C(0x4A3B5C), 0.3f, 0.12f, 0.22f, 15).BigWings(C(0x33284A), 0.75f).Eyes(0.14f).Cheeks(C(0xC28ACF)).Build("bat"),
            // 47 flamingo
            detail => new CritterKit(detail).Body(C(0xF77FA8), 0.75f, 0.65f, 0.95f).Cylinder(new Vector3(0, 0.85f, 0.15f), 0.09f, 0.08f, 0.5f, C(0xF77FA8)).Head(C(0xF77FA8), 0.5f).Beak(black, 0.22f, 0.08f, -0.05f).Eyes(0.11f, 0.04f, 0.11f).Wings(C(0xE45C8C), 0.35f).BirdFeet(C(0xE45C8C)).Build("flamingo"),
            // 48 parrot
            detail => new CritterKit(detail).Body(red, 0.8f, 0.85f, 0.85f).Head(red, 0.64f).Beak(C(0xF2E8C8), 0.2f, 0.12f, -0.05f).Eyes(0.14f).Wings(blue, 0.42f).StickTail(yellow, 0.45f, 0.09f, 10).BirdFeet(darkGrey).Build("parrot"),
            // 49 black cat
            detail => new CritterKit(detail).Body(black).Head(black).PointyEars(black).Snout(darkGrey, 0.26f, 0.16f, 0.14f).Eyes(0.16f, 0.06f, 0.17f).StickTail(black, 0.55f, 0.05f, 55).Feet(darkGrey).Collar(purple, gold).Build("blackcat"),
            // 50 squirrel
            detail => new CritterKit(detail).Body(C(0xC1642B), 0.8f, 0.7f, 0.85f).Belly(cream).Head(C(0xC1642B), 0.64f).PointyEars(C(0xC1642B), 0.2f, 0.08f, 0.2f, 10).Snout(cream, 0.24f, 0.14f, 0.14f).Eyes(0.14f).BushyTail(C(0xC1642B), C(0xE08A4A), 0.7f).Feet(C(0x8A4420)).Build("squirrel"),
    ];
}
