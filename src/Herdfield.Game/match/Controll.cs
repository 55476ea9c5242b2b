using System.Globalization;
using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// A player actor, the hero or a bot: its set-up (spawn point, skin, skill bonuses, starting pets; a bot wears a
/// skin no other actor of the match wears), its steering
/// and forward motion, its pet count and score. Three parts do the rest: a bot's <see cref="BotBrain"/> decides
/// where it heads, the <see cref="PetMaker"/> makes and takes its pets, and its <see cref="Fights"/> judge what it
/// touches.
/// </summary>
public sealed class Controll : Behaviour
{
    /// <summary>The pet-count box's lower edge hangs this high above its actor.</summary>
    public static readonly Vector3 BoxOffset = new(0f, 1.6f, 0f);
    /// <summary>
    /// The hero's name on the board while the profile holds none (a match started before the menu's first start
    /// named the player): the hero's own row still says whose it is.
    /// </summary>
    public const string NoNickname = "You", NoNicknameRus = "Ты";

    /// <summary>The name on the rank board.</summary>
    public string names = "";
    public bool bot;
    /// <summary>Progress towards the next pet.</summary>
    public int score;
    /// <summary>Total score of the match; half of it is the gold reward.</summary>
    public int scoreAll;
    public SceneObject? JoystickBase;
    public SceneObject? Stick;
    /// <summary>Forward speed in units per second.</summary>
    public float speed;
    public int wohooCount;
    public float voiceTimer;
    /// <summary>Score-decay timer: above 1 at the first frame it costs 5 points once.</summary>
    public float timer;
    public SceneObject? MainSystem;
    /// <summary>The number of pets the actor owns; pet objects can lag behind it.</summary>
    public int countPet;
    public float timer2;
    public int gradkaCount;
    public Vector3 target;
    public SceneObject? Hero;
    public bool CreateMinionUpd;
    public int countPetTemp;
    public SceneObject? countPetsBox;
    public SceneObject? score_box;
    public SceneObject? text;
    public SceneObject? minionLoad;
    public SceneObject? newPetEffect;
    public SceneObject? killEffect;
    public int countRank;
    /// <summary>Percent chance of a second pet when one is earned.</summary>
    public int chanceDouble;
    public Color colorPlayer = Color.White;
    /// <summary>The actor moves forward only while this is set.</summary>
    public bool StartedGame;

    private BotBrain? brain;
    private PetMaker? pets;
    private Fights? fights;
    private readonly List<SceneObject> found = [];
    private readonly List<SkinModel> worn = [];
    /// <summary>Draws of a bot's skin before a skin another actor wears is kept after all.</summary>
    private const int MostSkinDraws = 20;

    public bool IsHero => Object.Name == GameNames.Hero;

    /// <summary>Where a bot heads; the hero has one too but never uses it.</summary>
    public BotBrain Brain => brain!;

    /// <summary>The parts are made with the actor, so that a copy of an actor has parts of its own.</summary>
    public override void OnCreate()
    {
        brain = new BotBrain(this, OwnScene);
        pets = new PetMaker(this, OwnScene);
        fights = new Fights(this, OwnScene);
    }

    public override void OnStart()
    {
        init();
        timer2 = Rng.Float(0.01f, 1.78f);
        Hero = Find(GameNames.Hero);
        pets!.MakeHolder();

        var skill1 = Prefs.GetInt(ProfileKeys.Skill1);
        if (!bot)
        {
            speed += skill1 * 0.06f;
            countPet = StartPets.ForLevel(Prefs.GetInt(ProfileKeys.Skill2));
            StartCreateMinion();
        }
        else
        {
            chanceDouble = Prefs.GetInt(ProfileKeys.Skill3) * 3 + 4;
            speed += skill1 * 0.02f;
            countPet = Rng.Int(2, 18);
        }

        countPetsBox?.Transform.SetParent((Transform?)null);
        ShowCount();
        CreateStartedMinion();
    }

    /// <summary>First half of the set-up: the shared effects, the name, the spawn point and the skin.</summary>
    public void init()
    {
        killEffect = Find(GameNames.killEffect);
        newPetEffect = Find(GameNames.newPetEffect);
        if (!bot)
        {
            names = Prefs.GetString(ProfileKeys.Nickname);
            if (names.Length == 0) names = Device.IsRussian ? NoNicknameRus : NoNickname;
        }
        else if (!int.TryParse(Object.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out countRank))
            Log.Write($"Controll: bot '{Object.Name}' is not named by a number; its rank is 0");
        MainSystem = Find(GameNames._MainSystem);
        TakeSpawnPoint();
        WearSkin();
    }

    private void TakeSpawnPoint()
    {
        found.Clear();
        OwnScene.FindAllWithTag(Tags.Respawn, found);
        if (found.Count == 0)
        {
            Log.Write($"Controll: no free spawn point for '{Object.Name}'; it starts where it stands");
            return;
        }
        var spawn = found[Rng.Int(0, found.Count - 1)];
        found.Clear();
        Transform.Position = spawn.Transform.Position;
        // Actors set up later in this frame must not pick the same point.
        spawn.Tag = SceneObject.Untagged;
        Destroy(spawn);
    }

    private void WearSkin()
    {
        if (bot) StartedGame = true;
        var skins = Find(GameNames.SkinCollector)?.Get<SkinCollector>()?.skins;
        if (skins == null || skins.Count == 0)
        {
            Log.Write($"Controll: no skins to wear for '{Object.Name}'");
            return;
        }
        int index;
        if (bot) index = UnwornSkin(skins.Count);
        else
        {
            index = Prefs.GetInt(ProfileKeys.CurSkin);
            if (index < 0 || index >= skins.Count)
            {
                // An edited or old profile: wear the first skin rather than nothing.
                Log.Write($"Controll: stored skin {index} is not in the list of {skins.Count}; wearing skin 0");
                index = 0;
            }
        }
        var template = skins[index];
        if (template == null) return;
        var skin = Clone(template, Transform.Position, Transform.Rotation);
        skin.Transform.SetParent(Object);
    }

    /// <summary>
    /// A random skin for a bot, drawn again while another actor of the match wears it: two crowds of one look would
    /// run together into one mass, and the player could not tell whose pets are whose.
    /// </summary>
    private int UnwornSkin(int count)
    {
        worn.Clear();
        OwnScene.FindComponents(worn);
        var index = Rng.Int(0, count - 1);
        for (var draws = 1; Worn(index) && draws < MostSkinDraws; draws++) index = Rng.Int(0, count - 1);
        worn.Clear();
        return index;
    }

    private bool Worn(int index)
    {
        foreach (var skin in worn)
            if (skin.index == index) return true;
        return false;
    }

    public override void Tick()
    {
        if (CreateMinionUpd)
        {
            CreateMinion();
            countPetTemp += 1;
            if (countPetTemp >= countPet) CreateMinionUpd = false;
        }

        if (!bot && (Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f)) Movement();

        // The score decay of a template that starts with the timer above 1; the game's actors start at 0.
        if (timer > 1f)
        {
            timer = bot ? -3f : 0f;
            SetScore(-5);
        }

        if (bot) brain!.Steer();

        if (StartedGame) Transform.Position += Transform.Forward * (speed * Time.Delta);
    }

    public override void LateTick()
    {
        if (countPetsBox.Exists()) countPetsBox!.Transform.Position = Transform.Position + BoxOffset;
    }

    /// <summary>The hero turns towards where the joystick's stick points from its base.</summary>
    public void Movement()
    {
        if (!Stick.Exists() || !JoystickBase.Exists()) return;
        var offset = Stick!.Transform.Position - JoystickBase!.Transform.Position;
        var point = new Vector3(offset.X, 0f, offset.Y) + Transform.Position;
        LookAtXZ(point, 35f);
    }

    /// <summary>Turns about the vertical axis towards <paramref name="point"/>, at most speed × 10 degrees a second.</summary>
    public void LookAtXZ(Vector3 point, float speed) => Steering.TurnTowardsXZ(Transform, point, Time.Delta * speed * 10f);

    /// <summary>One step of a far bot's pet count, which drifts instead of being played out.</summary>
    public void BotCountSetting()
    {
        countPet = brain!.DriftedCount();
        ShowCount();
    }

    public void SetColorPets(Color col)
    {
        colorPlayer = col + new Color(0f, 0f, 0f, 1f);
        SetSpriteColor(countPetsBox, col);
        SetSpriteColor(score_box, col);
    }

    private static void SetSpriteColor(SceneObject? o, Color col)
    {
        var sprite = o?.Get<Sprite>();
        if (sprite != null) sprite.Color = col;
    }

    /// <summary>Starts a creation run: from the next frame on, one pet a frame until there are <see cref="countPet"/>.</summary>
    public void StartCreateMinion()
    {
        CreateMinionUpd = true;
        countPetTemp = 0;
    }

    /// <summary>Ends a creation run under way: a bot gone far holds no pet objects.</summary>
    public void StopCreateMinion() => CreateMinionUpd = false;

    /// <summary>Kept as the game has it: nothing calls it, food removes itself.</summary>
    public void GetFood(SceneObject fd) => Destroy(fd);

    /// <summary>
    /// Spare pets made at the match's start beyond the hero's own: every actor's pets have one shape, so these serve
    /// the crowds that bots bring near and the pets the hero wins, which are then never made mid-play (a bot's crowd
    /// rarely passes a thousand). About 2 KB a pet.
    /// </summary>
    public const int SparePetsAhead = 1000;

    /// <summary>
    /// Builds this actor's pet template: a small copy of itself, kept far out of view. The pool of pets is warmed for
    /// the hero's crowd and the crowds bots bring near (all of one shape), and each actor keeps room for its crowd.
    /// </summary>
    public void CreateStartedMinion()
    {
        minionLoad = pets!.MakeTemplate();
        var crowd = IsHero ? countPet + SparePetsAhead : SparePetsAhead;
        OwnScene.Engine.Spares.Warm(minionLoad, crowd);
        pets.MakeRoom(crowd);
    }

    /// <summary>Adds one pet object next to the actor; the count is changed by the caller.</summary>
    public void CreateMinion() => pets!.MakePet();

    public void MinusPet()
    {
        countPet -= 1;
        ShowCount();
    }

    /// <summary>One score event: any gain is worth 50; past 100 the score turns into a pet, below 0 it costs one.</summary>
    public void SetScore(int ss)
    {
        if (IsHero) Cheer();
        if (ss > 0) ss = 50;
        score += ss;
        scoreAll += ss;

        if (score > 100)
        {
            score -= 99;
            countPet += 1;
            CreateMinion();
            if (Rng.Int(0, 100) < chanceDouble)
            {
                countPet += 1;
                CreateMinion();
            }
        }

        if (score < 0)
        {
            // The count drops even when no pet object is left to take away (a far bot, pets still coming).
            pets!.GiveUpOne();
            countPet -= 1;
            if (countPet > 0) score += 100;
        }

        ShowCount();
    }

    private void Cheer()
    {
        wohooCount += 1;
        if (wohooCount <= 6) return;
        var voice = Find(GameNames.wohoo)?.Get<AudioSource>();
        if (voice != null)
        {
            voice.Pitch = Rng.Float(1f, 1.221f);
            voice.Play();
        }
        wohooCount = Rng.Int(-7, 0);
    }

    private void ShowCount()
    {
        var label = text?.Get<TextComponent>();
        if (label != null) label.Text = NumberTexts.Count(countPet);
    }

    public override void OnContact(Contact contact) => fights!.Judge(contact);
}
