namespace Halbrek.Dialogs;

partial class SimpleMessageBox
{
    /// <summary>Turns a caller's rows into the rows a box shows.</summary>
    public static class ButtonParamUtil
    {
        /// <summary>Drops every second button or second note whose text is empty, in place.</summary>
        public static void RemoveEmptyOtherButton(List<ButtonParam> buttons)
        {
            foreach (var button in buttons)
            {
                if (button.Other is { } other && string.IsNullOrEmpty(other.Text))
                    button.Other = null;
            }
        }

        /// <summary>Which group a button row belongs to: 2 for two buttons, 1 for a single positive one, 0 for a single declining one.</summary>
        public static int? GetSpacerHint(ButtonParam button)
        {
            if (button.Style != ButtonStyle.Button)
                return null;
            if (button.Other is not null)
                return 2;
            return button.Value > 0 ? 1 : 0;
        }

        /// <summary>A pooled copy of the list with a spacer between neighbouring button rows of different groups; an empty list is returned itself.</summary>
        public static List<ButtonParam> AddSpacer(List<ButtonParam> buttons)
        {
            if (buttons.Count == 0)
                return buttons;
            var result = GlobalListPool<ButtonParam>.Get();
            result.Add(buttons[0]);
            for (var i = 1; i < buttons.Count; i++)
            {
                var before = GetSpacerHint(buttons[i - 1]);
                var hint = GetSpacerHint(buttons[i]);
                if (before is not null && hint is not null && before != hint)
                    result.Add(ButtonParam.CreateSpacer());
                result.Add(buttons[i]);
            }
            return result;
        }
    }
}
