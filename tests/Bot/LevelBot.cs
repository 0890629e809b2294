using Vexmoor.Game.Level;

namespace Vexmoor.Bot;

/// <summary>
/// A player program: it starts a level by its build index and plays it frame by frame through the control
/// scheme alone, looking at the screen (<see cref="Eyes"/>), choosing where to go (<see cref="Planner"/>) and
/// pressing (<see cref="Hands"/>): it skips cutscenes, walks the streets, turns on invaders and targets with
/// punches and powers as their cooldowns allow, flies a long trip when the hero can fly, runs through gates, stands in zones, heals at pickups when low,
/// and on the fail screen presses RETRY. It stops at the clear screen or when the game-time limit is spent.
/// </summary>
public sealed class LevelBot
{
    /// <summary>A player's rhythm of blows: a little slower than the fists allow.</summary>
    const float PunchEvery = 0.45f;

    /// <summary>Powers are fired at hostiles within this distance, where every power of every hero reaches, one at a time at a player's pace.</summary>
    const float PowerRange = 6f, PowerEvery = 1.5f;

    /// <summary>Seconds without a metre of progress that count as stuck, and the sidestep that follows.</summary>
    const float StuckAfter = 1.5f, SidestepFor = 0.7f;

    /// <summary>Game seconds between the diary's lines, and how many of the last are kept.</summary>
    const float DiaryEvery = 3f;
    const int DiaryLength = 10;

    readonly Eyes eyes = new();
    readonly Hands hands;
    readonly Flight flight;
    Planner? planner;
    MasterController? level;
    float lastHealth, lastPunch, lastPower, stuckSince, sidestepUntil, sidestepSign = 1f;
    int stucks;
    bool retried;
    Mark? onMark;
    float onMarkSince;
    Vector3 stuckFrom;
    float healthLost;
    int powersUsed, heals, deaths, retries;
    Aim aim;
    readonly Queue<string> diary = new();
    float nextEntry;

    readonly TestWorld world;

    public LevelBot(TestWorld world)
    {
        this.world = world;
        hands = new Hands(world);
        flight = new Flight(hands);
    }

    float Now => world.Time.Now;

    /// <summary>Loads level <paramref name="buildIndex"/> and plays it for at most <paramref name="limit"/> seconds of game time.</summary>
    public BotRun Play(int buildIndex, float limit)
    {
        if (!world.World.SceneManager.Load(buildIndex)) throw new InvalidOperationException($"Build index {buildIndex} holds no scene.");
        float start = Now;
        // Time stands still on the outcome screens, so the frames are capped as well as the game time.
        long frames = (long)(limit / world.FrameTime * 2f);
        for (long frame = 0; frame < frames && Now - start < limit && !Eyes.Cleared; frame++)
        {
            Act();
            world.RunFrame();
        }
        hands.ReleaseAll();
        return new BotRun(buildIndex, Eyes.Cleared, Now - start, healthLost, heals, powersUsed, deaths, retries, aim.ToString(), [.. diary]);
    }

    void Act()
    {
        if (!Eyes.SeesLevel)
        {
            hands.ReleaseAll();
            return;
        }
        if (!ReferenceEquals(MasterController.instance, level)) Begin();
        TrackHealth();
        if (Eyes.Failed) Retry();
        else if (Eyes.Held) hands.ReleaseAll();
        else if (Eyes.CutscenePlaying) SkipCutscene();
        else Play();
    }

    /// <summary>A fresh start of the level (the first, or after RETRY): a new plan, a full bar.</summary>
    void Begin()
    {
        level = MasterController.instance;
        retried = false;
        planner = new Planner(new CityMap(Scenes.FindObjectOfType<CityGenerator>() ?? throw new InvalidOperationException("The level has no city.")));
        lastHealth = Eyes.Health;
        stuckSince = Now;
        stuckFrom = Eyes.Hero;
        hands.ReleaseAll();
    }

    void TrackHealth()
    {
        float health = Eyes.Health;
        if (health < lastHealth) healthLost += lastHealth - health;
        else if (health > lastHealth) heals++;
        lastHealth = health;
    }

    /// <summary>The fail screen: RETRY, once; the fail counts as a death when the health bar is empty.</summary>
    void Retry()
    {
        hands.ReleaseAll();
        if (retried) return;
        retried = true;
        if (Eyes.Health <= 0f) deaths++;
        else retries++;
        hands.Tap("confirm");
    }

    void SkipCutscene()
    {
        hands.ReleaseAll();
        if (level?.SkipButton?.GetComponent<KeyBinding>() is { } skip) hands.Tap(skip.Action);
    }

    void Play()
    {
        var hero = Eyes.Hero;
        aim = planner!.Decide(hero, Eyes.HealthFraction, Eyes.Clock != null, eyes.Marks());
        Note(hero);
        var to = Planner.Flat(aim.Waypoint - hero);
        float distance = Planner.Flat(aim.Goal - hero).Length();
        flight.Consider(Now, distance);
        if (flight.Flying)
        {
            flight.Steer(Now, hero, aim.Goal);
            return;
        }
        if (aim is { Doing: Doing.Fighting, Mark: { } mark } && OnTop(hero, mark))
        {
            // A jump that lands on a car or a gun leaves the fists swinging over it: step down first.
            Move(hero, Planner.Flat(hero - mark.Position), distance);
            return;
        }
        bool inReach = aim.Doing == Doing.Fighting && distance < StandOff(aim.Mark!.Value);
        bool onIt = distance < 1.2f;
        bool settled = inReach || (aim.Doing == Doing.Holding && onIt);
        if (aim is { Doing: Doing.Collecting, Mark: { } collected } && onIt) LeaveAfterAWhile(collected);
        if (aim.Doing == Doing.Fighting) Fight(distance, aim.Mark!.Value);
        if (settled) Settle(hero);
        else Move(hero, to, distance);
    }

    /// <summary>Every few seconds a line of what the bot sees and does, the last of them kept for the report.</summary>
    void Note(Vector3 hero)
    {
        if (Now < nextEntry) return;
        nextEntry = Now + DiaryEvery;
        if (diary.Count == DiaryLength) diary.Dequeue();
        diary.Enqueue(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Now,6:0.0} s at {hero.X:0},{hero.Y:0},{hero.Z:0}: {aim}; health {Eyes.Health:0}, enemies left {Eyes.EnemiesLeft?.ToString() ?? "-"}, clock {Eyes.Clock?.ToString() ?? "-"}"));
    }

    /// <summary>How close the bot comes before it stops and throws blows: an invader is not pushed away; a target car or gun is walked up to.</summary>
    static float StandOff(Mark mark) => mark.Figure ? 1.3f : 0.5f;

    /// <summary>A mark collected that is still there after a while on it is not a pickup: the planner leaves it.</summary>
    void LeaveAfterAWhile(Mark mark)
    {
        if (onMark != mark) (onMark, onMarkSince) = (mark, Now);
        else if (Now - onMarkSince > 2f) planner!.Collected(mark);
    }

    static bool OnTop(Vector3 hero, Mark mark) => !mark.Figure && hero.Y > mark.Position.Y + 1.2f && Planner.Flat(hero - mark.Position).Length() < 3f;

    void Fight(float distance, Mark mark)
    {
        float reach = mark.Figure ? 2.2f : 4f;
        if (distance < reach && Now - lastPunch >= PunchEvery)
        {
            hands.Tap("punch");
            lastPunch = Now;
        }
        if (distance < PowerRange && Now - lastPower >= PowerEvery)
            foreach (var (action, ready) in Eyes.Powers())
                if (ready)
                {
                    hands.Tap(action);
                    powersUsed++;
                    lastPower = Now;
                    break;
                }
    }

    void Settle(Vector3 hero)
    {
        hands.Hold("sprint", false);
        hands.Stop();
        stuckSince = Now;
        stuckFrom = hero;
    }

    void Move(Vector3 hero, Vector3 to, float distance)
    {
        if (Planner.Flat(hero - stuckFrom).Length() > 1f)
        {
            stuckSince = Now;
            stuckFrom = hero;
        }
        else if (Now - stuckSince > StuckAfter)
        {
            // The same side twice, then the other: one sidestep may not clear what stands in the way.
            sidestepUntil = Now + SidestepFor;
            sidestepSign = stucks++ / 2 % 2 == 0 ? 1f : -1f;
            stuckSince = Now;
            // Pressed against a target car or gun is where a fight is won; elsewhere a hop gets over a kerb or a bench.
            if (aim.Doing != Doing.Fighting) hands.Tap("jump");
        }
        if (Now < sidestepUntil) to = Vector3.Cross(Vector3.UnitY, to) * sidestepSign + to * 0.3f;
        hands.Hold("sprint", distance > 10f);
        hands.Steer(to, Eyes.ViewForward);
    }
}
