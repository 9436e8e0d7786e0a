/*
 * Draws the selection, composition underline and caret as plain quads placed by the input field's
 * own measurements. The field calls Attach and Refresh whenever it shows its text again, and Blink
 * every frame. These only update state and mark the mesh dirty; OnPopulateMesh then reads the
 * current positions back from the field.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Draws an input field's caret, its selection and the underline of a composition, over the field's text.</summary>
public sealed class CaretGraphic : Graphic
{
    private const float BlinkSeconds = 0.5f;
    private InputField? m_field;
    private float m_blink;
    private bool m_visible;

    /// <summary>
    /// Shares the text's pivot and fills its rectangle, so x values from CaretX are used here
    /// unconverted.
    /// </summary>
    internal static CaretGraphic Create(InputField field, Text text)
    {
        var rect = RectTransform.CreateFilling("(caret)", text.Transform, text.RectTransform.Pivot);
        var caret = rect.SceneObject.AddComponent<CaretGraphic>();
        caret.m_field = field;
        caret.RaycastTarget = false;
        return caret;
    }

    internal void Attach(InputField field) => m_field = field;

    internal void Refresh()
    {
        // Restarting the half-second keeps the caret solid while the player types or moves it.
        m_blink = 0f;
        m_visible = m_field?.IsFocused ?? false;
        SetVerticesDirty();
    }

    internal void Blink(bool focused)
    {
        if (!focused)
        {
            // Refresh clears m_visible once focus is gone, so later unfocused frames rebuild
            // nothing.
            if (m_visible)
                Refresh();
            return;
        }
        m_blink += Time.UnscaledDeltaTime;
        if (m_blink < BlinkSeconds)
            return;
        m_blink = 0f;
        m_visible = !m_visible;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (m_field is null || !m_field.IsFocused)
            return;
        var r = RectTransform.Rect;
        // During a composition both positions are equal, so no selection is drawn.
        var (caret, anchor) = m_field.DisplayCaret;
        if (caret != anchor)
        {
            var a = m_field.CaretX(Math.Min(caret, anchor));
            var b = m_field.CaretX(Math.Max(caret, anchor));
            ImageMesh.Quad(mesh, new Rect(a, r.Y, b - a, r.Height), default, (Color32)m_field.SelectionColor);
        }
        var (start, length) = m_field.CompositionRange;
        if (length > 0)
        {
            var a = m_field.CaretX(start);
            var b = m_field.CaretX(start + length);
            ImageMesh.Quad(mesh, new Rect(a, r.Y + r.Height * 0.1f, b - a, 3f), default, (Color32)m_field.CaretColor);
        }
        // Centred on the character edge: at height 40 it spans 4 to 36.
        if (m_visible)
            ImageMesh.Quad(mesh, new Rect(m_field.CaretX(caret) - 1.5f, r.Y + r.Height * 0.1f, 3f, r.Height * 0.8f), default, (Color32)m_field.CaretColor);
    }
}
