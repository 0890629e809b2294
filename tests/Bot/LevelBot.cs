using Vexmoor.Game.Level;

namespace Vexmoor.Bot;

/// <summary>
/// A player program: it starts a level by its build index and plays it frame by frame through the control
/// scheme alone, looking at the screen (<see cref="Eyes"/>), choosing where to go (<see cref="Planner"/>) and
/// pressing (<see cref="Hands"/>). It watches the opening shot and skips later cutscenes, presses RETRY on the
/// fail screen, keeps the figures and a diary, and stops at the clear screen or when the game-time limit is spent;
/// how it moves and fights is in <c>LevelBot.Moves.cs</c>, how it rides, drives and shoots in <c>LevelBot.Vehicles.cs</c>.
/// </summary>
public sealed partial class LevelBot
{
    /// <summary>A cutscene that starts this soon after the level is the opening shot.</summary>
    const float OpeningWithin = 2f;

    /// <summary>Game seconds between the diary's lines, and how many of the last are kept.</summary>
    const float DiaryEvery = 3f;
    const int DiaryLength = 10;

    readonly TestWorld world;
    readonly Eyes eyes = new();
    readonly Hands hands;
    readonly Flight flight;
    readonly Driving driving;
    readonly CarFlight carFlight;
    Planner? planner;

    // The level's start under way (a RETRY makes a new one) and its opening shot.
    MasterController? level;
    float begunAt;
    bool retried, cutsceneSeen, watching;

    // The figures and the diary.
    float lastHealth, healthLost;
    int powersUsed, missiles, heals, deaths, retries;
    Aim aim;
    readonly Queue<string> diary = new();
    float nextEntry;

    public LevelBot(TestWorld world)
    {
        this.world = world;
        hands = new Hands(world);
        flight = new Flight(hands);
        driving = new Driving(hands);
        carFlight = new CarFlight(hands);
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
        return new BotRun(buildIndex, Eyes.Cleared, Now - start, healthLost, heals, powersUsed, missiles, deaths, retries, aim.ToString(), [.. diary]);
    }

    void Act()
    {
        if (!Eyes.SeesLevel)
        {
            hands.ReleaseAll();
            return;
        }
        hands.LetGo();
        if (!ReferenceEquals(MasterController.instance, level)) Begin();
        TrackHealth();
        if (Eyes.Failed) Retry();
        else if (Eyes.Held) hands.ReleaseAll();
        else if (Eyes.CutscenePlaying) Cutscene();
        else PlayFrame();
    }

    /// <summary>A fresh start of the level (the first, or after RETRY): a new plan, a full bar.</summary>
    void Begin()
    {
        level = MasterController.instance;
        retried = cutsceneSeen = watching = false;
        begunAt = Now;
        planner = new Planner(new CityMap(Scenes.FindObjectOfType<CityGenerator>() ?? throw new InvalidOperationException("The level has no city.")));
        lastHealth = Eyes.Health;
        stuckSince = Now;
        stuckFrom = Eyes.Hero;
        driving.Reset();
        switchedAt = float.NegativeInfinity;
        ResetShooting();
        hands.ReleaseAll();
        Write($"{Now,6:0.0} s: the level starts, \"{Eyes.Objective}\"");
    }

    void TrackHealth()
    {
        float health = Eyes.Health;
        if (health < lastHealth)
        {
            healthLost += lastHealth - health;
            HitWhileStandingOff(lastHealth - health);
        }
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

    /// <summary>
    /// The opening shot is watched to its end, as it shows where the mission is: the spot it looks at last is where
    /// the search starts. Any later cutscene is skipped with the SKIP button's key.
    /// </summary>
    void Cutscene()
    {
        hands.ReleaseAll();
        if (!cutsceneSeen)
        {
            cutsceneSeen = true;
            watching = Now - begunAt < OpeningWithin;
        }
        if (watching)
        {
            if (Eyes.ViewFocus is { } focus) planner!.Hint = focus;
            return;
        }
        if (Eyes.SkipAction is { } skip) hands.Tap(skip);
    }

    /// <summary>Every few seconds a line of what the bot sees and does, the last of them kept for the report.</summary>
    void Note(Vector3 hero)
    {
        if (Now < nextEntry) return;
        nextEntry = Now + DiaryEvery;
        Write($"{Now,6:0.0} s at {hero.X:0},{hero.Y:0},{hero.Z:0}{(Eyes.AtTheWheel ? " at the wheel" : "")}: {aim}; health {Eyes.Health:0}, enemies left {Eyes.EnemiesLeft?.ToString() ?? "-"}, clock {Eyes.Clock?.ToString() ?? "-"}");
    }

    void Write(FormattableString line)
    {
        if (diary.Count == DiaryLength) diary.Dequeue();
        diary.Enqueue(FormattableString.Invariant(line));
    }
}
