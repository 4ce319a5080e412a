using DiceTactics.Engine;

namespace DiceTactics.Game.Flow;

public sealed partial class GameSaver
{
    /// <summary>One numbered group of saveables that are saved, loaded and cleared together.</summary>
    public sealed class SaveGroup
    {
        /// <summary>Written once per group each time the groups are emptied for a scene load.</summary>
        public const string CleanUpMessage = "Cleaning this shit";

        private readonly string _name;

        public SaveGroup(string name = "") => _name = name ?? "";

        /// <summary>The group's name from the scene data; nothing in the game reads it.</summary>
        public string Name => _name;

        /// <summary>Whether members may load; while false a member that asks to load writes its state instead.</summary>
        public bool CanLoad { get; private set; } = true;

        /// <summary>The registered members in registration order; a saveable may be listed more than once.</summary>
        public List<ISaveable> Saveables { get; } = [];

        public void DisableLoadGroup() => CanLoad = false;

        public void EnableLoadGroup() => CanLoad = true;

        /// <summary>Empties the member list; registrations do not outlive a scene load.</summary>
        public void CleanUp()
        {
            Log.Info(CleanUpMessage);
            Saveables.Clear();
        }

        /// <summary>True when this very object is listed (membership is by identity, not by equality).</summary>
        public bool Contains(ISaveable saveable)
        {
            foreach (var member in Saveables)
                if (ReferenceEquals(member, saveable)) return true;
            return false;
        }

        public override string ToString() => $"save group '{_name}' ({Saveables.Count} members, {(CanLoad ? "loadable" : "not loadable")})";
    }
}
