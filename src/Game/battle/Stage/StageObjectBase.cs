using Engine;

namespace App;

/// <summary>Base of the stage's gimmick objects (the goal portal among them); it has no behaviour of its own.</summary>
public class StageObjectBase : Component
{
}
