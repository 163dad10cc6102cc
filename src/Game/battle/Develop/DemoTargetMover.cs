using Engine;

namespace App;

/// <summary>A demo aid: the object jumps to the next of its points every <see cref="moveTime"/> seconds, round and round.</summary>
public class DemoTargetMover : Component
{
    public Transform?[] positions = [];
    public float moveTime = 5f;
    public float time;
    public int positionIndex;

    protected override void OnStarted()
    {
        if (positions.Length > 0) MoveToPosition(0);
        else Enabled = false;
    }

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        if (moveTime > time) return;
        MoveToPosition(positionIndex + 1);
        time = 0f;
    }

    /// <summary>Jumps to point <paramref name="posIndex"/>, past the end wrapping to the first and below 0 to the last.</summary>
    public void MoveToPosition(int posIndex)
    {
        if (posIndex >= positions.Length) posIndex = 0;
        else if (posIndex < 0) posIndex = positions.Length - 1;
        positionIndex = posIndex;
        if (positions.Length > 0 && positions[posIndex] is { } point) Transform.Position = point.Position;
    }
}
