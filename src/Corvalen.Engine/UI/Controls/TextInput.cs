using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// A one-line text field: a press selects it, a press elsewhere deselects it; while selected it takes
/// the typed characters (up to <see cref="MaxLength"/>), Backspace removes the last one and Enter
/// submits. The label shows the value with a blinking caret, or the placeholder when empty.
/// </summary>
public sealed class TextInput : Behaviour, IPressHandler, IFocusHandler
{
    private string value = "";
    private bool selected;
    private float blink;

    public Label? Label { get; set; }

    /// <summary>Shown while the field is empty and not selected.</summary>
    public string Placeholder { get; set; } = "";

    public Color PlaceholderColor { get; set; } = new(0.55f, 0.6f, 0.68f);

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Longest value accepted; zero means no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Decides per typed character what to insert; return '\0' to refuse it.</summary>
    public Func<string, char, char>? Validator { get; set; }

    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    public bool IsSelected
    {
        get => selected;
        set
        {
            selected = value;
            blink = 0f;
            Refresh();
        }
    }

    public string Value
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (MaxLength > 0 && v.Length > MaxLength)
            {
                v = v[..MaxLength];
            }

            if (v == this.value)
            {
                return;
            }

            this.value = v;
            Refresh();
            Changed?.Invoke(v);
        }
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            IsSelected = true;
        }
    }

    /// <summary>While typing, Left and Right stay in the field; Up, Down and Tab leave it.</summary>
    public bool OnFocusMove(FocusDirection direction)
    {
        if (!selected)
        {
            return false;
        }

        if (direction is FocusDirection.Left or FocusDirection.Right)
        {
            return true;
        }

        IsSelected = false;
        return false;
    }

    /// <summary>Enter on the field starts typing in it; while typing the field takes Enter itself.</summary>
    public bool OnFocusSubmit()
    {
        IsSelected = true;
        return true;
    }

    /// <summary>Runs the submit handlers with the current value.</summary>
    public void Submit() => Submitted?.Invoke(value);

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!selected)
        {
            return;
        }

        if (PressedElsewhere())
        {
            IsSelected = false;
            return;
        }

        foreach (var c in Input.InputString)
        {
            Type(c);
        }

        if (Input.GetKeyDown(Key.Backspace) && !Input.InputString.Contains('\b'))
        {
            Type('\b');
        }

        if (Input.GetKeyDown(Key.Enter) && !Input.InputString.Contains('\n') && !Input.InputString.Contains('\r'))
        {
            Type('\n');
        }

        var before = blink;
        blink = (blink + Time.UnscaledDeltaTime) % 1f;
        if ((before < 0.5f) != (blink < 0.5f))
        {
            Refresh();
        }
    }

    private void Type(char c)
    {
        switch (c)
        {
            case '\b':
                if (value.Length > 0)
                {
                    Value = value[..^1];
                }

                return;
            case '\n' or '\r':
                Submit();
                return;
        }

        if (char.IsControl(c) || (MaxLength > 0 && value.Length >= MaxLength))
        {
            return;
        }

        if (Validator is not null)
        {
            c = Validator(value, c);
            if (c == '\0')
            {
                return;
            }
        }

        Value = value + c;
    }

    private bool PressedElsewhere()
    {
        var events = UIEventSystem.Current;
        if (events is null)
        {
            return false;
        }

        foreach (var t in Input.Touches)
        {
            if (t.Phase == TouchPhase.Began && events.GetPointer(t.FingerId).Pressed != GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private void Refresh()
    {
        if (Label is null)
        {
            return;
        }

        if (value.Length == 0 && !selected)
        {
            Label.Text = Placeholder;
            Label.Color = PlaceholderColor;
            return;
        }

        Label.Color = TextColor;
        Label.Text = selected && blink < 0.5f ? value + "|" : value;
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        Changed = null;
        Submitted = null;
    }
}
