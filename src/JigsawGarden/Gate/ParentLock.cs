using System.Globalization;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tweening;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.Gate;

/// <summary>
/// The parental gate. A "PARENTGATE" request opens a panel that asks for a year of birth; only a
/// four-character year from <see cref="oldestYear"/> to <see cref="validYear"/> lets the request
/// through, answered from <see cref="RequestWords.Answers"/>. A wrong answer shakes the panel and
/// closes it; a close or a hide ends the request. Requesters are never told of a refusal.
/// </summary>
public sealed class ParentLock : Component
{
    /// <summary>The line the log gets for a year outside the range.</summary>
    public const string WrongYearLine = "Year Entered Wrong";

    public SceneObject? popUpPanel;
    public TextInput? textInput;
    public int oldestYear;
    public int validYear;
    public bool AndroidParentGate;
    public float ShakeTime = 0.5f;
    public int vibration = 100;
    public Vec3 positionVibrate = new(1, 0, 0);

    private AudioSource? audioPlayer;
    private string goingTo = "";
    private Tween? shake;
    private Vec3 panelRest;

    /// <summary>The request word of the pending request; empty when there is none.</summary>
    public string PendingRequest => goingTo;

    /// <summary>Whether the panel is shown (asking or shaking).</summary>
    public bool IsOpen => popUpPanel is { ActiveSelf: true };

    /// <summary>Whether the panel is shaking after a wrong answer.</summary>
    public bool IsShaking => shake is { IsComplete: false, IsKilled: false };

    /// <summary>The submit control: checks the typed year and approves or shakes.</summary>
    public void checkYearBirth()
    {
        var text = textInput?.Text ?? "";
        if (!int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var year)
            || text.Length != 4)
        {
            Engine.Bus.Send(MessageNames.OnShakeParent, 0, this);
            return;
        }

        if (year < oldestYear || year > validYear)
        {
            Engine.Bus.Send(MessageNames.OnShakeParent, 0, this);
            Engine.Log.Line(WrongYearLine);
            return;
        }

        parentGateApproved();
        ClearField();
    }

    /// <summary>The close control: a click, the panel goes, no answer.</summary>
    public void closeTapped()
    {
        audioPlayer?.Play();
        closeParent();
    }

    /// <summary>Hides the panel; the pending request gets no answer.</summary>
    public void closeParent()
    {
        popUpPanel?.SetActive(false);
        if (textInput is not null)
        {
            textInput.IsFocused = false;
        }
    }

    protected override void OnEnabled()
    {
        Engine.Bus.Register(MessageNames.ParentGate, OnRequest);
        Engine.Bus.Register(MessageNames.ParentGateHide, OnHide);
        Engine.Bus.Register(MessageNames.OnShakeParent, OnShake);
    }

    protected override void OnDisabled()
    {
        Engine.Bus.Unregister(MessageNames.ParentGate, OnRequest);
        Engine.Bus.Unregister(MessageNames.ParentGateHide, OnHide);
        Engine.Bus.Unregister(MessageNames.OnShakeParent, OnShake);
    }

    protected override void OnFirstFrame()
    {
        if (popUpPanel is not null)
        {
            panelRest = popUpPanel.Transform.LocalPosition;
        }

        closeParent();
        audioPlayer = GetComponent<AudioSource>();
    }

    private void OnRequest(Message message)
    {
        ClearField();
        goingTo = message.Payload as string ?? "";
        if (!AndroidParentGate)
        {
            parentGateApproved();
            return;
        }

        StopShaking();
        popUpPanel?.SetActive(true);
        if (textInput is not null)
        {
            textInput.IsFocused = true;
        }
    }

    private void parentGateApproved()
    {
        closeParent();
        if (RequestWords.Answers.TryGetValue(goingTo, out var answer))
        {
            Engine.Bus.Send(answer.Message, answer.Payload, this);
        }
    }

    private void OnHide(Message message) => closeParent();

    private void OnShake(Message message)
    {
        if (popUpPanel is null)
        {
            return;
        }

        // A second wrong answer during a shake starts again from where the panel rests, so the panel
        // never ends up off its place.
        StopShaking();
        shake = Engine.Tweens.Shake(popUpPanel.Transform, ShakeTime, positionVibrate, vibration, 0f, false).OnComplete(closeParent);
    }

    private void StopShaking()
    {
        if (shake is null || popUpPanel is null)
        {
            return;
        }

        shake.Kill();
        shake = null;
        popUpPanel.Transform.LocalPosition = panelRest;
    }

    private void ClearField()
    {
        if (textInput is not null)
        {
            textInput.Text = "";
        }
    }
}
