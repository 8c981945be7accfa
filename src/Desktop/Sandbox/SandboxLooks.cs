using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Objects;

namespace Brawlory.Desktop.Sandbox;

/// <summary>Gives a model a random look: one part shown per slot.</summary>
internal static class SandboxLooks
{
    /// <param name="model">The model root.</param>
    /// <param name="random">The run's random source.</param>
    /// <param name="bodyIndex">The body part to show, or -1 for a random one.</param>
    public static void Randomize(Transform model, Random random, int bodyIndex)
    {
        foreach (var slotName in CharacterModelTemplate.Slots)
        {
            var slot = FindSlot(model, slotName);
            if (slot is null || slot.ChildCount == 0)
            {
                continue;
            }

            var chosen = slotName == "Body" && bodyIndex >= 0 ? Math.Min(bodyIndex, slot.ChildCount - 1) : random.Next(slot.ChildCount);
            for (var i = 0; i < slot.ChildCount; i++)
            {
                slot.GetChild(i).GameObject.SetActive(i == chosen);
            }
        }
    }

    private static Transform? FindSlot(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (FindSlot(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
