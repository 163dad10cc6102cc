namespace Engine;

/// <summary>
/// On the id field of a row type whose table is looked up by that id: a row whose id is out of range is skipped
/// when its file loads (a defaulted id would collide). Rows of tables looked up by position carry no key and are
/// always kept, so that saved indices keep their meaning.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RowKeyAttribute : Attribute;
