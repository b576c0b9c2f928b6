using System.Numerics;
using System.Text;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>
/// A one-line text entry. A click gives it the keyboard: typed characters are added at the end (up to
/// <see cref="CharacterLimit"/>), Backspace removes the last one, Enter or a press elsewhere ends the edit.
/// Read-only fields can be focused but not changed.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string _text = string.Empty;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private Image? _caret;
    private float _blinkStart;
    private float _nextRepeat;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Called with the text when an edit ends (Enter, or the field lost the keyboard).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Most characters (code points) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    public Color CaretColor { get; set; } = Color.White;

    /// <summary>Seconds of one caret on-off cycle.</summary>
    public float CaretBlinkRate { get; set; } = 1f;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateDisplay();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateDisplay();
        }
    }

    /// <summary>The text; longer text is cut to the limit. Setting it notifies on change, even when read-only.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField() => EventSystem.SetSelectedGameObject(GameObject);

    /// <summary>Ends the edit and takes the keyboard away.</summary>
    public void DeactivateInputField()
    {
        if (EventSystem.CurrentSelectedGameObject == GameObject)
        {
            EventSystem.SetSelectedGameObject(null);
        }
        else
        {
            EndEdit();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }
        IsFocused = true;
        _blinkStart = Time.UnscaledTime;
        _nextRepeat = float.MaxValue;
    }

    public void OnDeselect() => EndEdit();

    public void OnUpdateSelected()
    {
        if (!IsFocused)
        {
            return;
        }
        if (!ReadOnly && IsInteractable())
        {
            Edit();
        }
        if (IsFocused)
        {
            UpdateCaret();
        }
    }

    protected override void ResetEvents()
    {
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        _caret = null;
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        UpdateDisplay();
    }

    private void Edit()
    {
        var now = Time.UnscaledTime;
        var text = _text;
        if (Input.GetKeyDown(Key.Backspace))
        {
            text = RemoveLast(text);
            _nextRepeat = now + RepeatDelay;
        }
        else if (Input.GetKey(Key.Backspace) && now >= _nextRepeat)
        {
            text = RemoveLast(text);
            _nextRepeat = now + RepeatInterval;
        }
        foreach (var ch in Input.TypedText)
        {
            if (!char.IsControl(ch))
            {
                text += ch;
            }
        }
        if (text != _text)
        {
            _blinkStart = now;
            SetText(text, true);
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
        }
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        if (_caret is not null)
        {
            _caret.Enabled = false;
        }
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string value, bool notify)
    {
        value = Limit(value ?? string.Empty);
        if (value == _text)
        {
            return;
        }
        _text = value;
        UpdateDisplay();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0)
        {
            return value;
        }
        var sb = new StringBuilder();
        var n = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (n++ == CharacterLimit)
            {
                break;
            }
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private static string RemoveLast(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }
        var cut = text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1]))
        {
            cut--;
        }
        return text[..cut];
    }

    private void UpdateDisplay()
    {
        if (_textComponent is not null)
        {
            _textComponent.Value = _text;
        }
        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    private void UpdateCaret()
    {
        if (_textComponent is null || ReadOnly)
        {
            return;
        }
        if (_caret is null || _caret.IsDestroyed)
        {
            var go = new GameObject("Caret");
            go.Transform.SetParent(_textComponent.Transform, false);
            _caret = go.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        var rect = _textComponent.RectTransform.Rect;
        var size = _textComponent.SizeFor(rect.Size);
        var width = TextMeasure.Measure(_text, size).X;
        var x = _textComponent.Alignment switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => rect.XMin + width,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => rect.XMax,
            _ => rect.Center.X + width * 0.5f,
        };
        var caretRect = _caret.RectTransform;
        caretRect.Place(new Vector2(0.5f, 0.5f), new Vector2(x + 2f - rect.Center.X, 0f), new Vector2(3f, size * 1.1f));
        _caret.Color = CaretColor;
        var phase = CaretBlinkRate > 0f ? (Time.UnscaledTime - _blinkStart) % CaretBlinkRate : 0f;
        _caret.Enabled = phase < CaretBlinkRate * 0.5f;
    }
}
