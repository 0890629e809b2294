using Vexmoor.Engine;
using Vexmoor.Kits.AI;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// A bullet, missile or bomb copied from a template: it moves by its type (straight, pushed once, or homing on
/// objects tagged <see cref="seekTag"/>), and at its first contact with anything but its own side it leaves its
/// explosion (and a cluster bomb its bomblets) and goes. The hit itself deals no damage: the explosion does.
/// Copies are kept for reuse: going is being hidden, and every reuse starts afresh.
/// </summary>
public class Projectile : Behaviour
{
    public const float SetParentDelay = 0.3f;
    public const float StandardSpeed = 6f;
    public const float SeekerSpeed = 70f;
    public const float SeekerStartDelay = 0.5f;
    public const string BulletTag = "bullet";

    public ProjectileType projectileType = ProjectileType.Standard;

    /// <summary>Units a frame (Simple, Standard) or a second (velocity driving); the type overwrites it.</summary>
    public float speed = 10f;

    /// <summary>The push along the forward axis at launch; 0 drives the projectile by velocity instead.</summary>
    public float initialForce = 1000f;
    public float lifetime = 30f;
    public float seekRate = 1f;
    public string seekTag = "Enemy";
    public string HitTag = "";
    public SceneObject? explosion;
    public float targetListUpdateRate = 1f;
    public SceneObject? clusterBomb;
    public int clusterBombNum = 6;
    public float damage = 100f;
    public float lifeTimer;
    public float timer;
    public float targetListUpdateTimer;
    public List<SceneObject> enemyList = new();

    Rigidbody? body;
    Collider? ownCollider;
    bool detached;
    /// <summary>What the way ahead meets, nearest first: a scratch list shared by the world's projectiles.</summary>
    [PerWorld, ThreadStatic] static List<RaycastHit>? path;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        ownCollider = GetComponent<Collider>();
    }

    protected override void OnStart()
    {
        lifeTimer = 0f;
        timer = 0f;
        if (ownCollider != null) ownCollider.IgnoredTag = HitTag.Length > 0 ? HitTag : null;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddRelativeForce(Vector3.UnitZ * initialForce);
        }
        // Only a seeker turns to a target; listing them searches the whole scene, so other shots skip it.
        if (projectileType == ProjectileType.Seeker) UpdateEnemyList();
        detached = false;
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.Delta;
        lifeTimer += dt;
        timer += dt;
        if (lifeTimer >= lifetime) Vanish();
        if (!detached && timer >= SetParentDelay)
        {
            detached = true;
            setParent();
        }
        if (initialForce == 0f && body != null) body.Velocity = Transform.Forward * speed;
        Move();
        if (projectileType != ProjectileType.Seeker || timer < SeekerStartDelay) return;
        targetListUpdateTimer += dt;
        if (targetListUpdateTimer >= targetListUpdateRate) UpdateEnemyList();
        var aim = AimPoint();
        Transform.Rotation = Rotation.Lerp(Transform.Rotation, Aim.Toward(Transform.Rotation, aim - Transform.Position), dt * seekRate);
    }

    void Move()
    {
        switch (projectileType)
        {
            case ProjectileType.Simple:
                Advance(Transform.Forward * speed);
                break;
            case ProjectileType.Standard:
                speed = StandardSpeed;
                Advance(Transform.Forward * speed);
                break;
            case ProjectileType.Seeker:
                speed = SeekerSpeed;
                if (initialForce == 0f && body != null) body.Velocity = Transform.Forward * speed;
                break;
        }
    }

    /// <summary>
    /// Moves by <paramref name="step"/> after sweeping the way with a ray: a bullet moving a metre or more a frame
    /// would otherwise step over a slim target between two physics steps. What the ray meets first that the
    /// projectile would burst on, solid or a trigger tagged <see cref="seekTag"/>, is met here as a contact.
    /// </summary>
    void Advance(Vector3 step)
    {
        var hits = path ??= new List<RaycastHit>(8);
        int count = Physics.RayCastAll(Transform.Position, step, hits, step.Length(), Physics.AllLayers, hitTriggers: true);
        for (int i = 0; i < count && SceneObject.ActiveSelf; i++)
        {
            var hit = hits[i];
            if (hit.Collider == ownCollider || (body != null && hit.Rigidbody == body)) continue;
            if (hit.Collider.IsTrigger) OnTriggerEnter(hit.Collider);
            else Meet(hit.Collider, hit.Point);
        }
        hits.Clear();
        if (SceneObject.ActiveSelf) Transform.Position += step;
    }

    /// <summary>
    /// The candidate nearest in angle to the flight direction, wherever it is (ties keep the earlier entry); with
    /// none, a fixed point 1000 units from the world's origin along the flight direction.
    /// </summary>
    public Vector3 AimPoint()
    {
        var forward = Transform.Forward;
        var aim = forward * 1000f;
        float best = -1f;
        foreach (var enemy in enemyList)
        {
            if (!enemy.IsAlive()) continue;
            var to = enemy.Transform.Position - Transform.Position;
            if (to.LengthSquared() < 1e-10f) continue;
            float score = Vector3.Dot(forward, Vector3.Normalize(to));
            if (score <= best) continue;
            best = score;
            aim = enemy.Transform.Position;
        }
        return aim;
    }

    public void UpdateEnemyList()
    {
        Scenes.FindAllWithTag(seekTag, enemyList);
        targetListUpdateTimer = 0f;
    }

    public void MultiplyDamage(float factor) => damage *= factor;

    public void MultiplyInitialForce(float factor) => initialForce *= factor;

    /// <summary>Lets go of whatever the projectile was fired from, so it flies on its own.</summary>
    public void setParent() => Transform.SetParent(null);

    protected override void OnCollisionEnter(Collision collision) => Meet(collision.Collider, collision.Point);

    /// <summary>A solid collider met, by a contact or the swept way: its own side and other bullets are passed through.</summary>
    void Meet(Collider other, Vector3 point)
    {
        var obj = other.SceneObject;
        // Its own side makes no contact with it (see OnStart); the sweep still meets it, and passes on.
        if ((HitTag.Length > 0 && obj.CompareTag(HitTag)) || obj.CompareTag(BulletTag)) return;
        var hitBody = other.AttachedRigidbody;
        var navigating = hitBody != null && hitBody.GetComponent<NavigationAgent>() != null;
        if (navigating) hitBody!.Constraints = RigidbodyConstraints.FreezePosition;
        Explode(point);
        if (navigating) Release(hitBody!);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (HitTag.Length > 0 && obj.CompareTag(HitTag)) return;
        if (obj.CompareTag(seekTag)) Explode(other.Transform.Position);
    }

    public void Hit(Collision collision) => Explode(collision.Point);

    /// <summary>A hit navigating body is left free to move but not to turn.</summary>
    public void unFreezObject(Collision collision)
    {
        if (collision.Rigidbody is { } hitBody && hitBody.GetComponent<NavigationAgent>() != null) Release(hitBody);
    }

    static void Release(Rigidbody hitBody)
    {
        hitBody.Constraints = RigidbodyConstraints.None;
        hitBody.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    public void Explode(Vector3 position)
    {
        if (!SceneObject.ActiveSelf) return;
        if (explosion.IsAlive()) Scenes.TakeCopy(explosion, position, Quaternion.Identity);
        if (projectileType == ProjectileType.ClusterBomb && clusterBomb.IsAlive())
            for (int i = 0; i <= clusterBombNum; i++) Scenes.TakeCopy(clusterBomb, Transform.Position, Transform.Rotation);
        Vanish();
    }

    /// <summary>
    /// Has the pool make ready <paramref name="copies"/> of a projectile template and <paramref name="blasts"/> of the
    /// explosion it leaves, as its spawner starts with its level (<see cref="Scenes.PrepareCopies"/>).
    /// </summary>
    public static void MakeReady(SceneObject? template, int copies, int blasts)
    {
        if (!template.IsAlive()) return;
        Scenes.PrepareCopies(template, copies);
        if (template.GetComponent<Projectile>()?.explosion is { } blast && blast.IsAlive()) Scenes.PrepareCopies(blast, blasts);
    }

    /// <summary>The projectile goes: hidden, it waits to be fired again.</summary>
    void Vanish() => SceneObject.SetActive(false);
}
