using Quorvel.Engine.Objects;

namespace Quorvel.LevelBased.Templates;

/// <summary>Marks the root of an area template and names the area; the template at "Levels/Generated/" + id carries that id.</summary>
public sealed class TemplateArea : Component
{
    public string areaId = "Area_";

    public string AreaId => areaId;
}
