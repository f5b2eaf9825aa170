/*
 * Carries one command's operands in public fields whose meaning depends on the action, with a
 * comparison by content and a text form. The class does not override Equals, so == and collections
 * compare by identity, and comparing content takes IsMatching.
 */
using System.Globalization;

namespace Velk.Service.Pellimor;

public sealed partial class StoryData
{
    /// <summary>One command: an action, its main operand, four integer arguments and a text operand.</summary>
    public sealed class StoryDataCommand
    {
        public StoryCommands.Action commandType;
        public string? resourceId;
        public int argument1;
        public int argument2;
        public int argument3;
        public int argument4;
        /// <summary>
        /// A command that was never given text holds "0", so it does not match one whose text is
        /// null or empty.
        /// </summary>
        public string? textArgument = "0";

        public bool IsMatching(StoryDataCommand other) =>
            commandType == other.commandType
            && resourceId == other.resourceId
            && argument1 == other.argument1
            && argument2 == other.argument2
            && argument3 == other.argument3
            && argument4 == other.argument4
            && textArgument == other.textArgument;

        /// <summary>
        /// Prints the action by name, and a null operand as nothing between its commas.
        /// </summary>
        public override string ToString() =>
            string.Format(
                CultureInfo.InvariantCulture,
                "<StoryDataCommand>:{0},{1},{2},{3},{4},{5},{6}",
                commandType,
                resourceId,
                argument1,
                argument2,
                argument3,
                argument4,
                textArgument
            );
    }
}
