namespace Orvexis.Saves;

/// <summary>Declares the save key of a record type: the property name of the record in the save document.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SaveComponentAttribute : Attribute
{
    public SaveComponentAttribute(string name)
    {
        Name = name;
    }

    /// <summary>The record's key in the save document, for example "LevelSave".</summary>
    public string Name { get; }
}
