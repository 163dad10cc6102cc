using Engine;

namespace App;

/// <summary>A list of character templates; nothing reads it.</summary>
public class CharacterHolder
{
    public Template[] Characters = [];
}
