/*
 * Keeps the current and previous screen state and swaps the screens when the state changes.
 * SetState is the one way in: it records the change, hides and shows scenes, then logs. Any state
 * may follow any other, as no transition is checked.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The screen state machine: the state decides which screen is shown and which steps act.</summary>
public class GameManager : SingletonCustom<GameManager>
{
    public enum StateType
    {
        TITLE,
        DRAW,
        SKIN_SELECT,
        SWORD_SELECT,
        START,
        BATTLE,
        MOVE_AREA,
        RESULT,
    }

    public StateType CurrentState { get; private set; } = StateType.TITLE;
    public StateType PrevState { get; private set; } = StateType.TITLE;

    /// <summary>
    /// CurrentState already starts as TITLE, but this call is what shows the title and stores the
    /// points.
    /// </summary>
    protected override void OnFirstFrame() => SetState(StateType.TITLE);

    public void SetState(StateType _state)
    {
        // Recorded before the switch, so a scene's Show or Hide reads the new state; repeating a
        // state makes both properties equal.
        PrevState = CurrentState;
        CurrentState = _state;
        // BATTLE, MOVE_AREA and RESULT have no case, so they swap no screen here.
        switch (_state)
        {
            case StateType.TITLE:
                TitleScene.Instance?.Show();
                GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint(), _save: true);
                break;
            case StateType.DRAW:
                TitleScene.Instance?.Hide();
                if (MainScene.Exists) MainScene.Instance?.Hide();
                if (SkinSelectScene.Exists) SkinSelectScene.Instance?.Hide();
                DrawScene.Instance?.Show();
                break;
            case StateType.SKIN_SELECT:
                DrawScene.Instance?.Hide();
                SkinSelectScene.Instance?.Show();
                break;
            case StateType.SWORD_SELECT:
                DrawScene.Instance?.Hide();
                SwordSelectScene.Instance?.Show();
                break;
            case StateType.START:
                DrawScene.Instance?.Hide();
                MainScene.Instance?.Show();
                break;
        }
        Log.Info("State: " + _state);
    }

    public bool IsState(StateType _state) => CurrentState == _state;
}
