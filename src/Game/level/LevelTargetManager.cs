using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// The mission-objective tracker: any mix of eight goal kinds, each reported by destruction or pickup
/// events. When every switched-on goal is achieved and no other is marked achieved the level is cleared or,
/// in open-world play, the mission closed. It also fails levels that destroy too much traffic.
/// </summary>
public class LevelTargetManager : Behaviour
{
    /// <summary>Goal indices in both lists; the gun goal comes last, unlike the fields.</summary>
    public const int VehicleGoal = 0, HelicopterGoal = 1, JetGoal = 2, RobotGoal = 3, CoinGoal = 4, HealthGoal = 5, FinalDestinationGoal = 6, GunGoal = 7;

    [PerWorld, ThreadStatic] public static LevelTargetManager? _instance;

    public MasterController? gameManager;
    public bool Target_vehcile;
    public int goal_vehicle;
    public int vehicle_Destroyed;
    public bool goal_vehicle_achived;
    public bool Target_helicoptor;
    public int goal_helicoptor;
    public int helicoptor_Destroyed;
    public bool goal_Helicoptor_achived;
    public bool Target_jet;
    public int goal_jet;
    public int jet_Destroyed;
    public bool goal_Jet_achived;
    public bool Target_robots;
    public int goal_robots;
    public int robot_Destroyed;
    public bool goal_Robot_achived;
    public bool Target_Gun;
    public int goal_Gun;
    public int Gun_Destroyed;
    public bool goal_Gun_achived;
    public bool Target_coin;
    public int goal_coin;
    public int coins;
    public bool goal_coin_achived;
    public bool Target_health;
    public int goal_Target_health;
    public int goal_health;
    public bool goal_Health_achived;
    public bool Target_Final_distination;
    public bool final_destination_achived;
    public bool TrafficShootingPermission;
    public int Target_Traffic_Destoryed;
    public int LimitOfTrafficDestruction;
    public List<bool> ListOfLevelObjetives = new();
    public List<bool> ListMissionObjectiveAchived = new();
    public bool value = true;
    public bool openWorldMode;

    protected override void OnStart()
    {
        if (!_instance.IsAlive()) _instance = this;
        ListOfLevelObjetives.AddRange([Target_vehcile, Target_helicoptor, Target_jet, Target_robots, Target_coin, Target_health, Target_Final_distination, Target_Gun]);
        ListMissionObjectiveAchived.AddRange([goal_vehicle_achived, goal_Helicoptor_achived, goal_Jet_achived, goal_Robot_achived, goal_coin_achived, goal_Health_achived, final_destination_achived, goal_Gun_achived]);
        value = true;
        gameManager = Scenes.FindObjectOfType<MasterController>();
        if (gameManager == null) Log.Error($"{Name}: the objective tracker found no MasterController in the loaded scenes; kills and the outcome cannot be reported.");
    }

    /// <summary>The lists exist from the first run on; a report that comes earlier is refused with a warning.</summary>
    bool Ready
    {
        get
        {
            if (ListsBuilt) return true;
            Log.Warning($"{Name}: an objective was reported before the tracker first ran; it was not recorded.");
            return false;
        }
    }

    bool ListsBuilt => ListMissionObjectiveAchived.Count > GunGoal;

    public void Vehicle_Target()
    {
        if (!Ready) return;
        vehicle_Destroyed++;
        if (Target_vehcile && vehicle_Destroyed >= goal_vehicle) goal_vehicle_achived = Achieve(VehicleGoal);
        gameManager?.trackEnemiesCount(1);
    }

    public void Helicopter_Target()
    {
        if (!Ready) return;
        helicoptor_Destroyed++;
        if (Target_helicoptor && helicoptor_Destroyed >= goal_helicoptor) goal_Helicoptor_achived = Achieve(HelicopterGoal);
        gameManager?.trackEnemiesCount(1);
    }

    public void Jet_Target()
    {
        if (!Ready) return;
        jet_Destroyed++;
        if (Target_jet && jet_Destroyed >= goal_jet) goal_Jet_achived = Achieve(JetGoal);
        gameManager?.trackEnemiesCount(1);
    }

    public void Robot_Target()
    {
        if (!Ready) return;
        robot_Destroyed++;
        if (Target_robots && robot_Destroyed >= goal_robots) goal_Robot_achived = Achieve(RobotGoal);
        gameManager?.trackEnemiesCount(1);
    }

    public void Gun_Target()
    {
        if (!Ready) return;
        Gun_Destroyed++;
        if (Target_Gun && Gun_Destroyed >= goal_Gun) goal_Gun_achived = Achieve(GunGoal);
        gameManager?.trackEnemiesCount(1);
    }

    /// <summary>Coins picked up; the coin goal is marked whether or not it is switched on.</summary>
    public void Coin_Target(int value)
    {
        if (!Ready) return;
        coins += value;
        if (coins >= goal_coin) goal_coin_achived = Achieve(CoinGoal);
    }

    public void Health_Target(int value)
    {
        if (!Ready) return;
        goal_health += value;
        if (Target_health && goal_health >= goal_Target_health) goal_Health_achived = Achieve(HealthGoal);
    }

    public void Final_Destination_Target()
    {
        if (!Ready) return;
        final_destination_achived = Achieve(FinalDestinationGoal);
    }

    /// <summary>One destroyed traffic car: past the limit, where traffic may not be shot, the level fails.</summary>
    public void TrafficPermission()
    {
        Target_Traffic_Destoryed++;
        if (TrafficShootingPermission || Target_Traffic_Destoryed < LimitOfTrafficDestruction) return;
        Schedule(nameof(LevelFailed), 2f);
        CheckingLevelMissionObjectiveAchieved();
    }

    bool Achieve(int goal)
    {
        ListMissionObjectiveAchived[goal] = true;
        CheckingLevelMissionObjectiveAchieved();
        return true;
    }

    /// <summary>Stops at the first goal whose switched-on and achieved flags differ; when all agree, the mission is complete.</summary>
    public void CheckingLevelMissionObjectiveAchieved()
    {
        if (!ListsBuilt) return;
        for (int i = 0; i < ListOfLevelObjetives.Count; i++)
        {
            value = ListOfLevelObjetives[i] == ListMissionObjectiveAchived[i];
            if (!value) return;
        }
        if (!openWorldMode)
        {
            Schedule(nameof(gamecomplete), 2f);
            return;
        }
        EndlessStory_Mode.nextMission = true;
        showObjectCompleteDialogue();
        SceneObject.Destroy(1f);
    }

    public void gamecomplete() => gameManager?.CallLevelClear();

    public void LevelFailed() => gameManager?.CallLevelFailed();

    public void showObjectCompleteDialogue() => gameManager?.callMissionObjectiveComplete();
}
