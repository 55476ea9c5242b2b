using System.Globalization;
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Hud;
using Herdfield.Game.Menu;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// A player actor, the hero or a bot: its set-up (spawn point, skin, skill bonuses, starting pets), its steering
/// and forward motion, its pet crowd and score, and the two fights it can start on contact: stealing a rival's pet
/// and knocking out a rival with fewer pets.
/// </summary>
public sealed class Controll : Behaviour
{
    private static readonly Vector3 EffectOffset = new(0f, 0.5f, 0f);
    private static readonly Vector3 TextOffset = new(0f, 1.5f, 0f);
    private static readonly Vector3 BoxOffset = new(0f, 2f, 0f);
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

    private string holderName = "";
    private string petName = "";
    private readonly List<SceneObject> found = [];
    private readonly List<Behaviour> behavioursFound = [];

    public bool IsHero => Object.Name == GameNames.Hero;

    public override void OnStart()
    {
        init();
        timer2 = Rng.Float(0.01f, 1.78f);
        Hero = Find(GameNames.Hero);
        if (Find(holderName) == null) OwnScene.Create(holderName);

        var skill1 = Prefs.GetInt(ProfileKeys.Skill1);
        if (!bot)
        {
            speed += skill1 * 0.06f;
            countPet = Prefs.GetInt(ProfileKeys.Skill2) + 1;
            countPetTemp = 0;
            CreateMinionUpd = true;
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
        holderName = Object.Name + GameNames.HolderSuffix;
        petName = Object.Name + GameNames.PetSuffix;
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
        if (bot) index = Rng.Int(0, skins.Count - 1);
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

    public override void Tick()
    {
        if (CreateMinionUpd)
        {
            CreateMinion();
            countPetTemp += 1;
            if (countPetTemp >= countPet) CreateMinionUpd = false;
        }

        if (!bot && (Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f)) Movement();

        if (timer > 1f)
        {
            timer = bot ? -3f : 0f;
            SetScore(-5);
        }

        if (bot) Steer();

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

    // ---- bot steering ------------------------------------------------------------------------------

    /// <summary>A bot this near the hero chases it, or flees when it has fewer pets.</summary>
    public const float NearHero = 7.1f;
    /// <summary>Beyond this a bot's pets are a number that drifts.</summary>
    public const float FarFromHero = 26f;
    /// <summary>The obstacle ray ahead of a bot and the two first probes to its sides.</summary>
    public const float ObstacleRay = 2.5f, SideProbe = 3.5f;
    /// <summary>
    /// Rays leave from the height of the body's centre: an actor's position is at its feet, where a ray would
    /// graze the bottom of every box on the ground. Inside its own body, a bot never sees itself.
    /// </summary>
    public const float ProbeHeight = 0.5f;

    /// <summary>A bot's step of each frame: a decision about once a second, and always a turn towards its target.</summary>
    private void Steer()
    {
        voiceTimer -= Time.Delta;
        timer2 += Time.Delta;
        if (timer2 > 0.7f) Decide();
        LookAtXZ(target, 22f);
    }

    /// <summary>Where to head: at or away from a hero close by, else from garden bed to garden bed; then around what is ahead.</summary>
    public void Decide()
    {
        timer2 = Rng.Float(-0.3f, 0.11f);
        var heroThere = Hero.Exists();
        var d = heroThere ? Vector3.Distance(Transform.Position, Hero!.Transform.Position) : 0f;
        if (heroThere && d < NearHero)
        {
            if (voiceTimer < 0f)
            {
                Find(GameNames.Voices[Rng.Int(1, GameNames.Voices.Length) - 1])?.Get<AudioSource>()?.Play();
                voiceTimer = 7f;
            }
            var heroPets = Hero!.Get<Controll>()?.countPet ?? 0;
            // The weaker one runs: five times its distance straight away from the hero, seen from where it stands.
            target = countPet < heroPets ? Transform.Position + 5f * (Transform.Position - Hero.Transform.Position) : Hero.Transform.Position;
            gradkaCount = 0;
        }
        else
        {
            if (d > FarFromHero) BotCountSetting();
            if (gradkaCount == 0)
            {
                var bed = Find(GameNames.BedMarkers[Rng.Int(1, GameNames.BedMarkers.Length) - 1]);
                if (bed != null) target = bed.Transform.Position;
            }
            gradkaCount += 1;
            if (gradkaCount > 15) gradkaCount = 0;
        }
        AvoidObstacle();
    }

    /// <summary>Something that is not a pet, an actor or food right ahead: head off at a free angle instead.</summary>
    private void AvoidObstacle()
    {
        if (!Probe(0f, ObstacleRay, out var hit)) return;
        var tag = hit.Object.Tag;
        if (tag == Tags.Minion || tag == Tags.MainMinion || tag == Tags.Food) return;
        var a = TurnAngle(Rng.Int(0, 1) == 0 ? 45f : -45f);
        // A hundred units out along the free direction, from where the bot stands.
        target = Transform.Position + 100f * TurnedForward(a);
    }

    /// <summary>
    /// The turn that frees the way, probing in this order: both sides at ±<paramref name="u"/>, then, when both
    /// are blocked, ever wider towards the side of the nearer hit. Any collider blocks a probe.
    /// </summary>
    public float TurnAngle(float u)
    {
        var aBlocked = Probe(u, SideProbe, out var a);
        var bBlocked = Probe(-u, SideProbe, out var b);
        if (!bBlocked) return aBlocked ? -u : u;
        if (!aBlocked) return u;
        var c = a.Distance <= b.Distance ? u : -u;
        for (var k = 2; k <= 4; k++)
            if (!Probe(k * c, ObstacleRay, out _)) return k * c;
        return c;
    }

    /// <summary>A ray along the bot's heading turned by <paramref name="degrees"/>; the bot itself is not turned.</summary>
    private bool Probe(float degrees, float length, out RayHit hit) =>
        Physics.RayCast(Transform.Position + Transform.Up * ProbeHeight, TurnedForward(degrees), length, out hit);

    private Vector3 TurnedForward(float degrees) => Vector3.Transform(Rotation.Forward, Transform.Rotation * Rotation.Heading(degrees));

    /// <summary>One step of a far bot's pet count, which drifts instead of being played out.</summary>
    public void BotCountSetting()
    {
        var h = Hero.Exists() ? Hero!.Get<Controll>()?.countPet ?? 0 : 0;
        var r = Rng.Int(-2, countRank);
        if (countPet > 45 && countPet > h + 11) countPet -= Rng.Int(1, 3);
        else if (r == 0)
        {
            var lo = h < 240 ? (h / 20 + 1) / 4 : 3;
            countPet += Rng.Int(lo, h / 10 + 2);
        }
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

    public void StartCreateMinion()
    {
        CreateMinionUpd = true;
        countPetTemp = 0;
    }

    public void GetFood(SceneObject fd) => Destroy(fd);

    /// <summary>Builds this actor's pet template: a small copy of itself, kept far out of view.</summary>
    public void CreateStartedMinion()
    {
        var copy = Clone(Object, Transform.Position, Transform.Rotation);
        copy.Transform.Position += copy.Transform.Up * (1 + Rng.Int(50, 1999));
        copy.Transform.LocalScale = new Vector3(0.7f);

        // The copy keeps none of the actor's behaviours (this Controll, a bot's steering, its nickname).
        behavioursFound.Clear();
        copy.GetAll(behavioursFound);
        foreach (var b in behavioursFound) copy.Remove(b);
        behavioursFound.Clear();
        if (!bot) SetLayer(copy.Transform, Layers.HeroPets);
        // A pet makes no sound of its own; without its owner's source every actor's pets have one shape, so the
        // pets a bot loses serve as the pets the hero wins.
        copy.Remove<AudioSource>();

        var body = copy.Get<RigidBody>();
        if (body != null) body.Mass = 0.1f;
        copy.Add(new Minion { Enabled = false });
        // Pets come and go by the hundred as bots come near and go far: removed ones are kept and made over.
        copy.ReuseCopies = true;
        minionLoad = copy;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.Object.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    /// <summary>Adds one pet object next to the actor; the count is changed by the caller.</summary>
    public void CreateMinion()
    {
        if (!minionLoad.Exists())
        {
            Log.Write($"Controll: '{Object.Name}' has no pet template; no pet made");
            return;
        }
        var holder = Find(holderName);
        var pet = Clone(minionLoad!, Transform.Position, Transform.Rotation);
        pet.Get<Minion>()?.SetHero(Object);
        pet.Name = petName;
        holder ??= OwnScene.Create(holderName);
        pet.Transform.SetParent(holder);

        if (newPetEffect.Exists())
        {
            newPetEffect!.Transform.Position = pet.Transform.Position;
            newPetEffect.Transform.SetParent(pet);
            var parking = newPetEffect.Get<GoAwayCoordinate999>();
            if (parking != null) parking.GoActive(0.75f);
        }
    }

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
            var pet = FindLivePet();
            if (pet != null)
            {
                if (MainSystem.Exists())
                {
                    MainSystem!.SendMessage(Messages.SetPos, pet.Transform.Position + EffectOffset);
                    MainSystem.SendMessage(Messages.ClonePart, 1);
                }
                Destroy(pet);
            }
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

    /// <summary>One of this actor's pets still in play; pets already taken out and waiting for removal do not count.</summary>
    private SceneObject? FindLivePet()
    {
        found.Clear();
        OwnScene.FindAll(petName, found);
        SceneObject? pet = null;
        foreach (var o in found)
        {
            if (o.IsRemovalRequested || o.Get<Minion>() is not { IsRemoved: false }) continue;
            pet = o;
            break;
        }
        found.Clear();
        return pet;
    }

    private void ShowCount()
    {
        var label = text?.Get<TextComponent>();
        if (label != null) label.Text = NumberTexts.Count(countPet);
    }

    public override void OnContact(Contact contact)
    {
        var other = contact.OtherObject;
        // An actor knocked out earlier in this step fights no more.
        if (Object.IsRemovalRequested) return;
        if (other.CompareTag(Tags.Minion)) StealPet(other);
        if (other.CompareTag(Tags.MainMinion)) KnockOut(other, contact.OtherBody);
    }

    private void StealPet(SceneObject pet)
    {
        var minion = pet.Get<Minion>();
        // A pet already taken in this step is out of play and cannot be taken twice.
        if (minion == null || minion.IsRemoved || minion.Hero == Object || !minion.Hero.Exists() || !killEffect.Exists()) return;
        ArmKillEffect(pet.Transform.Position);
        minion.DestroyMinion();
        minion.Hero!.Get<Controll>()?.MinusPet();
        SetScore(20);
    }

    private void KnockOut(SceneObject touched, SceneObject touchedBody)
    {
        var rival = touched.Get<Controll>() ?? touchedBody.Get<Controll>();
        // A rival already knocked out in this step is not knocked out twice.
        if (rival == null || rival.Object.IsRemovalRequested || countPet <= rival.countPet) return;

        if (!bot) Object.Get<AudioSource>()?.Play();
        if (killEffect.Exists()) ArmKillEffect(rival.Transform.Position);
        var heroLost = touched.Name == GameNames.Hero;
        // The director reads the hero's score and pets before the hero goes.
        if (heroLost && MainSystem.Exists()) MainSystem!.SendMessage(Messages.GameFinished);
        Destroy(rival.Object);

        var n = Prefs.GetInt(ProfileKeys.Skill4) * 5 + 5;
        var template = Find(GameNames.textCountPet);
        if (template != null)
        {
            var label = Clone(template, Transform.Position + TextOffset, template.Transform.Rotation);
            label.SendMessage(Messages.startText, NumberTexts.Gain(n));
        }
        for (var i = 0; i < n; i++) SetScore(20);

        if (heroLost)
        {
            Play(GameNames.ouch);
            Play(GameNames.DefeatSound);
            Stop(GameNames.Music);
            Stop(GameNames.EndLevel);
            Analytics.Report("gp_botKill");
        }
        else Analytics.Report("gp_youKill");
    }

    private void ArmKillEffect(Vector3 at)
    {
        killEffect!.Transform.Position = at + EffectOffset;
        killEffect.Get<GoAwayCoordinate999>()?.GoActive(0.5f);
    }

    private void Play(string name) => Find(name)?.GetInChildren<AudioSource>()?.Play();

    private void Stop(string name) => Find(name)?.GetInChildren<AudioSource>()?.Stop();
}
