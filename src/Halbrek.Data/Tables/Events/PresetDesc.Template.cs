namespace Halbrek.Data;

partial struct PresetDesc : IBaseMobrinTemplate
{
    partial class Container
    {
        /// <summary>Marks the appendix done; the preset texts are never read.</summary>
        public static void ReplaceText(Container[] rows)
        {
        }

        /// <summary>The pass reads no texts, so it need not wait for the message files.</summary>
        public static bool WaitsForTexts => false;
    }
}
