using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The flying shield's trail: a fixed pool of pieces, shown in turn where the shield is, each
/// shrinking a little before it vanishes. Nothing is created while the game runs.
/// </summary>
public sealed class ShieldTrailContainer : Component
{
    private static readonly Vector3 ShrunkScale = new(0.8f);

    public static ShieldTrailContainer instance { get => World.Current.Service<ShieldTrailContainer>()!; set => value.World.Register(value); }

    /// <summary>The pool: the container's children, in child order. Each piece's first child carries the size.</summary>
    public List<Transform> trails = [];

    /// <summary>Whose world pose a new piece copies.</summary>
    public Transform shield = null!;

    public float delayTrails;

    public float lifeTimeTrail;

    public int que;

    /// <summary>Follows the shield's factor, but only through the steps the shield shows.</summary>
    public float scaleOfShield = Shield.StartScale;

    public float amountOfChangeScale = Shield.ScaleStep;

    // One cached completion per piece, so showing a piece allocates no closure.
    private Action[] hideActions = [];

    protected override void OnCreate()
    {
        instance = this;
        PrepareInvoke(nameof(Trail));
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            trails.Add(Transform.GetChild(i));
        }
        hideActions = new Action[trails.Count];
        for (int i = 0; i < trails.Count; i++)
        {
            var piece = trails[i].Object;
            hideActions[i] = () => piece.SetActive(false);
        }
    }

    /// <summary>
    /// Restarts the pool at its first piece and adds a repeating placement; placements already
    /// running go on, so two starts without a stop show pieces twice as often.
    /// </summary>
    public void StartTrail()
    {
        que = 0;
        InvokeRepeating(nameof(Trail), 0f, delayTrails);
    }

    /// <summary>Ends every running placement at once; pieces already shown finish their shrink.</summary>
    public void StopTrail() => CancelInvoke(nameof(Trail));

    /// <summary>Gives every piece the shield's new size at once.</summary>
    public void ChangeScale(bool isIncrease)
    {
        scaleOfShield += isIncrease ? amountOfChangeScale : -amountOfChangeScale;
        var size = new Vector3(scaleOfShield);
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].GetChild(0).LocalScale = size;
        }
    }

    /// <summary>Sets the trail to the shield's size outright, when the shield is renewed.</summary>
    public void ScaleTo(float scale)
    {
        scaleOfShield = scale;
        var size = new Vector3(scale);
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].GetChild(0).LocalScale = size;
        }
    }

    private void Trail()
    {
        int index = que;
        var piece = trails[index];
        piece.LocalScale = Vector3.One;
        piece.Position = shield.Position;
        // The world rotation itself, not its Euler angles: the flight attitude sits at the pitch where angles lose an axis.
        piece.Rotation = shield.Rotation;
        piece.Object.SetActive(true);
        piece.TweenScale(ShrunkScale, lifeTimeTrail).OnComplete(hideActions[index]);
        que++;
        if (que >= trails.Count)
        {
            que = 0;
        }
    }
}
