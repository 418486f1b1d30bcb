/*
 * Holds two components for the physics tests: HookRecorder turns contact and trigger hooks into
 * text lines that a test can count, and MoverDriver pushes a CapsuleMover along each frame. The
 * records grow until Clear empties them, so a test that wants only later events clears first.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>Writes every contact and trigger hook it receives as "kind other@frame".</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Log { get; } = [];

    public List<Contact> Contacts { get; } = [];

    public void Clear()
    {
        Log.Clear();
        Contacts.Clear();
    }

    /// <summary>
    /// The "@" closes the name in the prefix: "begin Box@12" counts for "Box", while "begin
    /// Box2@12" does not.
    /// </summary>
    public int Count(string kind, string other)
    {
        int n = 0;
        foreach (var line in Log)
        {
            if (line.StartsWith($"{kind} {other}@", StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    protected internal override void OnContactBegin(Contact contact) => Note("begin", contact);

    protected internal override void OnContactPersist(Contact contact) => Note("persist", contact);

    protected internal override void OnContactEnd(Contact contact) => Note("end", contact);

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"enter {other.Object.Name}@{World.Time.FrameCount}");

    protected internal override void OnTriggerExit(Collider other) => Log.Add($"exit {other.Object.Name}@{World.Time.FrameCount}");

    /// <summary>
    /// Contact hooks fill both lists but trigger hooks only Log, so the two lists need not line up
    /// by index.
    /// </summary>
    private void Note(string kind, Contact contact)
    {
        Log.Add($"{kind} {contact.OtherObject.Name}@{World.Time.FrameCount}");
        Contacts.Add(contact);
    }
}

/// <summary>Moves its object's capsule mover every frame like a runner: a steady speed, plus a fall that builds up while not grounded.</summary>
internal sealed class MoverDriver : Component
{
    private float fall;

    public Vector3 Speed { get; set; }

    public float Gravity { get; set; }

    protected internal override void OnUpdate()
    {
        // A CapsuleMover must sit on the same object, or the Move call below fails on null.
        var mover = GetComponent<CapsuleMover>()!;
        float dt = World.Time.DeltaTime;
        if (!mover.IsGrounded)
        {
            // A positive Gravity pulls down: 10 at 0.02 seconds a frame takes 0.2 off the vertical
            // speed.
            fall -= Gravity * dt;
        }
        mover.Move(new Vector3(Speed.X, Speed.Y + fall, Speed.Z) * dt);
    }
}
