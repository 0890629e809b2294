namespace Vexmoor.Bot;

/// <summary>
/// How the bot moves and fights in a frame of play: it walks the planned way (sprinting in bursts) or flies a long
/// trip when the hero can fly, turns on invaders and targets with punches and powers as their cooldowns allow,
/// steps off a car or gun it landed on, sidesteps and hops when stuck, stands in zones and on pickups.
/// </summary>
public sealed partial class LevelBot
{
    /// <summary>A player's rhythm of blows: a little slower than the fists allow.</summary>
    const float PunchEvery = 0.45f;

    /// <summary>Powers are fired at hostiles within this distance, where every power of every hero reaches, one at a time at a player's pace.</summary>
    const float PowerRange = 6f, PowerEvery = 1.5f;

    /// <summary>Seconds without a metre of progress that count as stuck, and the sidestep that follows.</summary>
    const float StuckAfter = 1.5f, SidestepFor = 0.7f;

    /// <summary>Sprints last this long with rests between, as stamina allows (it comes back only while the sprint key is up).</summary>
    const float SprintFor = 6f, RestFor = 5f;

    float lastPunch, lastPower;
    float stuckSince, sidestepUntil, sidestepSign = 1f;
    Vector3 stuckFrom;
    int stucks;
    Mark? onMark;
    float onMarkSince;

    void PlayFrame()
    {
        watching = false;
        var hero = Eyes.Hero;
        var marks = eyes.Marks();
        planner!.Rescue |= Eyes.ObjectiveAsks("ride") || Shows(marks, MarkKind.Patient);
        planner.Riding = Eyes.AtTheWheel;
        aim = planner.Decide(hero, Eyes.HealthFraction, Eyes.Clock != null, Eyes.EnemiesLeft, marks);
        Note(hero);
        var to = Planner.Flat(aim.Waypoint - hero);
        float distance = Planner.Flat(aim.Goal - hero).Length();
        if (Eyes.AtTheWheel)
        {
            AtTheWheel(hero, distance);
            return;
        }
        if (TakeTheWheel(distance)) return;
        // A rescue is ridden: the flight would carry the patient over the roofs.
        if (!planner.Rescue) flight.Consider(Now, distance);
        if (flight.Flying)
        {
            flight.Steer(Now, hero, aim.Goal, planner.StreetClear(hero, aim.Goal), aim.Doing == Doing.Passing);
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

    static bool Shows(IReadOnlyList<Mark> marks, MarkKind kind)
    {
        foreach (var m in marks)
            if (m.Kind == kind) return true;
        return false;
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
            // The on-screen PUNCH locks on to the nearest target as it is let go; the key is the way without it.
            if (Eyes.ButtonFor("punch") is { } punch) hands.Click(punch);
            else hands.Tap("punch");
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
        hands.Hold("sprint", distance > 10f && (Now - begunAt) % (SprintFor + RestFor) < SprintFor);
        hands.Steer(to, Eyes.ViewForward);
    }
}
