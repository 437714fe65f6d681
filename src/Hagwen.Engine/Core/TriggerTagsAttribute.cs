namespace Hagwen.Engine;

/// <summary>
/// Says that a script's OnTriggerEnter, OnTriggerStay and OnTriggerExit act only on colliders whose object carries
/// one of these tags. The script then hears only those colliders (the tag as it is when the message goes), and an
/// overlap with a collider of another tag is not even tracked when nobody on either side would hear it. An object
/// retagged to one of the tags while it is already inside gets an enter then. Other scripts on the same object hear
/// everything as before.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class TriggerTagsAttribute : Attribute
{
    public TriggerTagsAttribute(params string[] tags) => Tags = tags ?? [];

    public string[] Tags { get; }
}
