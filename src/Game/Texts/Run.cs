/*
 * Names the texts of a run with typed keys and holds their Chinese and English wording. A TextKey
 * field carries just an id such as "run.hud.togo"; the words sit in the two arrays of RunTexts, as
 * pairs of that id and its text. The id string is what ties a field to its pairs, and the compiler
 * does not check it, so a new text needs a field and a pair in both arrays, and a renamed id must
 * change in all three places. Some texts hold numbered placeholders for the caller to fill, and a
 * number must mean the same thing in both languages.
 */
namespace TownDrive.Game.Texts;

// Texts of a run: the HUD, the help, pause, settings, controls, complete and failed panels, tips.
public static partial class TextKeys
{
    // Heads-up readouts and buttons.
    public static readonly TextKey HudDriven = new("run.hud.driven");
    /// <summary>
    /// The Chinese caption is the bare word for "remaining", 剩余, and HudTimeLeft adds 时间, "time",
    /// to the same word. Keep the two distinct when rewording either.
    /// </summary>
    public static readonly TextKey HudToGo = new("run.hud.togo");
    public static readonly TextKey HudSpeed = new("run.hud.speed");
    /// <summary>The countdown's caption, also the first line of the level-complete panel.</summary>
    public static readonly TextKey HudTimeLeft = new("run.hud.timeleft");
    /// <summary>The clean-drive target time's caption, also a line of the level-complete panel.</summary>
    public static readonly TextKey HudTarget = new("run.hud.target");
    /// <summary>
    /// One of three time captions: HudTimeLeft stands by the countdown, HudTarget by the
    /// clean-drive target, and this one by the time spent driving.
    /// </summary>
    public static readonly TextKey HudDriveTime = new("run.hud.drivetime");
    /// <summary>
    /// The same control is BOOST here, "boost" in HelpBoost and "Boost" in ActionBoost, because
    /// English changes its case with the place. Chinese has 加速 in all three, but renaming the
    /// control still means editing three ids per language.
    /// </summary>
    public static readonly TextKey HudBoost = new("run.hud.boost");
    public static readonly TextKey HudHandbrake = new("run.hud.handbrake");
    /// <summary>
    /// Goes with HelpCamera and ActionCamera, although English says VIEW here and "camera" there;
    /// Chinese uses 视角 in all three.
    /// </summary>
    public static readonly TextKey HudView = new("run.hud.view");
    /// <summary>
    /// Puts the vehicle back (复位), as HelpReset and ActionReset spell out with "reset vehicle". It
    /// must not be mixed up with the restart texts, which say 重新开始, "start again".
    /// </summary>
    public static readonly TextKey HudReset = new("run.hud.reset");
    /// <summary>
    /// A caption with no placeholder, so a count of gates cannot be passed through this text.
    /// </summary>
    public static readonly TextKey HudCheckpoints = new("run.hud.checkpoints");
    /// <summary>
    /// A message rather than a label for the gate: the Chinese says "reached the finish!".
    /// </summary>
    public static readonly TextKey HudFinish = new("run.hud.finish");

    // Help panels.
    public static readonly TextKey HelpArrivalTitle = new("run.help.arrival");
    /// <summary>
    /// Two lines, split by a \n placed by hand in both languages, so a longer wording needs its
    /// break placed again. The second line tells the player that later levels block the quickest
    /// road, which ties this text to how the levels are laid out.
    /// </summary>
    public static readonly TextKey HelpArrivalGoal = new("run.help.arrival.goal");
    public static readonly TextKey HelpCheckpointTitle = new("run.help.checkpoint");
    /// <summary>
    /// States both conditions of the mode: the gates count in order, and the finish must still be
    /// reached within the countdown. The \n falls in the middle of the sentence, after the comma,
    /// in both languages.
    /// </summary>
    public static readonly TextKey HelpCheckpointGoal = new("run.help.checkpoint.goal");
    public static readonly TextKey HelpDontShow = new("run.help.dontshow");
    /// <summary>
    /// Reads START in English just like PadStart, but the Chinese differs (开始 here, 开始键 for the pad
    /// button), so one id could not serve both.
    /// </summary>
    public static readonly TextKey HelpStart = new("run.help.start");
    /// <summary>
    /// From here to HelpPause the English is in lower case, while the Action texts for the same
    /// controls begin with a capital. That is why the two sets stay separate even where their
    /// Chinese is identical.
    /// </summary>
    public static readonly TextKey HelpThrottle = new("run.help.throttle");
    public static readonly TextKey HelpBrake = new("run.help.brake");
    /// <summary>
    /// One text covers both directions. The Controls page needs ActionSteerLeft and
    /// ActionSteerRight instead, since each direction has its own binding, and KeysSummary likewise
    /// takes two keys for steering, {2} and {3}.
    /// </summary>
    public static readonly TextKey HelpSteer = new("run.help.steer");
    public static readonly TextKey HelpHandbrake = new("run.help.handbrake");
    public static readonly TextKey HelpBoost = new("run.help.boost");
    public static readonly TextKey HelpCamera = new("run.help.camera");
    public static readonly TextKey HelpReset = new("run.help.reset");
    public static readonly TextKey HelpRestart = new("run.help.restart");
    public static readonly TextKey HelpPause = new("run.help.pause");
    /// <summary>The player's driving keys in one line; {0} … {7}: throttle, brake, left, right, handbrake, boost, camera, pause.</summary>
    public static readonly TextKey KeysSummary = new("run.help.keys");

    // Pause, complete, failed and loading panels.
    public static readonly TextKey PauseTitle = new("run.pause.title");
    public static readonly TextKey PauseResume = new("run.pause.resume");
    /// <summary>
    /// Worded apart from HudReset in both languages: this one speaks of setting the vehicle upright
    /// (扶正), not of resetting it (复位).
    /// </summary>
    public static readonly TextKey PauseUpright = new("run.pause.upright");
    public static readonly TextKey PauseSettings = new("run.pause.settings");
    public static readonly TextKey PauseRestart = new("run.pause.restart");
    public static readonly TextKey PauseLevels = new("run.pause.levels");
    public static readonly TextKey PauseHome = new("run.pause.home");
    public static readonly TextKey CompleteTitle = new("run.complete.title");
    /// <summary>
    /// The first of three verdicts, rising through CompleteGood to CompletePerfect. Despite its
    /// wording it belongs to a level that was finished; the failed panel has its own texts. Nothing
    /// here decides which verdict a run earns.
    /// </summary>
    public static readonly TextKey CompleteKeepTrying = new("run.complete.keeptrying");
    public static readonly TextKey CompleteGood = new("run.complete.good");
    public static readonly TextKey CompletePerfect = new("run.complete.perfect");
    public static readonly TextKey CompleteReward = new("run.complete.reward");
    public static readonly TextKey CompleteBonus = new("run.complete.bonus");
    /// <summary>
    /// Captions the sum (合计) beside CompleteReward and CompleteBonus. The three hold no
    /// placeholder, so the amounts have to be drawn separately from the words.
    /// </summary>
    public static readonly TextKey CompleteTotal = new("run.complete.total");
    /// <summary>
    /// The factor is part of the wording, "DOUBLE" and 翻倍, so a different multiplier needs new text
    /// in both languages.
    /// </summary>
    public static readonly TextKey CompleteDouble = new("run.complete.double");
    public static readonly TextKey CompleteNext = new("run.complete.next");
    public static readonly TextKey FailedTitle = new("run.failed.title");
    /// <summary>
    /// Names one cause, the countdown, as FailedTitle does with TIME'S UP. A run that failed for
    /// another reason would need texts of its own.
    /// </summary>
    public static readonly TextKey FailedMessage = new("run.failed.message");
    /// <summary>
    /// The "+20 s" is written out in both languages and is not a placeholder. If the time granted
    /// on continuing changes, both strings must be edited by hand to match it.
    /// </summary>
    public static readonly TextKey FailedContinue = new("run.failed.continue");
    /// <summary>
    /// Begins with "WATCH:" like FailedContinue and CompleteDouble, which tells the player that the
    /// choice costs a video (看视频 in Chinese). FailedRetry carries no such prefix.
    /// </summary>
    public static readonly TextKey FailedSkip = new("run.failed.skip");
    public static readonly TextKey FailedRetry = new("run.failed.retry");
    public static readonly TextKey Loading = new("run.loading");

    // Settings panel.
    public static readonly TextKey SettingsMusic = new("run.settings.music");
    public static readonly TextKey SettingsVehicleSound = new("run.settings.vehiclesound");
    public static readonly TextKey SettingsVibration = new("run.settings.vibration");
    /// <summary>
    /// The row's label; the two ids that extend it, ending in .wheel and .arrows, are its choices.
    /// </summary>
    public static readonly TextKey SettingsSteering = new("run.settings.steering");
    public static readonly TextKey SteeringWheel = new("run.settings.steering.wheel");
    /// <summary>
    /// The Chinese reads "left and right buttons" (左右按钮), so ARROWS means a pair of buttons and not
    /// the keyboard's arrow keys, which KeyLeft and KeyRight name.
    /// </summary>
    public static readonly TextKey SteeringArrows = new("run.settings.steering.arrows");
    public static readonly TextKey SettingsKeysAndPad = new("run.settings.keysandpad");
    public static readonly TextKey SettingsOnScreenControls = new("run.settings.onscreen");
    /// <summary>
    /// Begins with Controls like the texts of the Controls page, but its id sits under
    /// run.settings.onscreen: it is a value of the SettingsOnScreenControls row.
    /// </summary>
    public static readonly TextKey ControlsAuto = new("run.settings.onscreen.auto");
    public static readonly TextKey SettingsDone = new("run.settings.done");
    /// <summary>
    /// The ids of On and Off name no panel, unlike those around them, so the pair suits any switch.
    /// Rewording them for one row changes the others that show them.
    /// </summary>
    public static readonly TextKey On = new("run.on");
    public static readonly TextKey Off = new("run.off");

    // Controls page.
    public static readonly TextKey ControlsTitle = new("run.controls.title");
    /// <summary>
    /// Stands for the keyboard as a device, as the Chinese 键盘 shows, and not for a single key.
    /// </summary>
    public static readonly TextKey ControlsKey = new("run.controls.key");
    /// <summary>
    /// PAD means the gamepad here (手柄). In KeyKeypad and KeyKeypadEnter the same English word means
    /// the numeric keypad (小键盘), so a translator cannot carry one wording over to the other.
    /// </summary>
    public static readonly TextKey ControlsPad = new("run.controls.pad");
    public static readonly TextKey ControlsRestore = new("run.controls.restore");
    public static readonly TextKey ControlsHint = new("run.controls.hint");
    /// <summary>
    /// Confirms what ControlsRestore offers. It claims that the settings are back too, not only the
    /// keys and buttons, so it is true only after the tuning values have been restored along with
    /// the bindings.
    /// </summary>
    public static readonly TextKey ControlsRestored = new("run.controls.restored");
    /// <summary>
    /// The short prompt, which names neither the action nor the device; ControlsPressKey and
    /// ControlsPressButton give the full sentence with the action in it. Its dots are one ellipsis
    /// character, not three full stops.
    /// </summary>
    public static readonly TextKey ControlsPress = new("run.controls.press");
    /// <summary>{0}: the action waiting for a key.</summary>
    public static readonly TextKey ControlsPressKey = new("run.controls.presskey");
    /// <summary>{0}: the action waiting for a gamepad button.</summary>
    public static readonly TextKey ControlsPressButton = new("run.controls.pressbutton");
    /// <summary>{0}: the key or button bound, {1}: the action that had it, {2}: what that action has now.</summary>
    public static readonly TextKey ControlsSwapped = new("run.controls.swapped");
    /// <summary>{0}: the action, {1}: its new key or button.</summary>
    public static readonly TextKey ControlsBound = new("run.controls.bound");
    /// <summary>
    /// The Chinese label says what is tuned: the speed at which a key steers (按键转向速度).
    /// </summary>
    public static readonly TextKey TuneKeySteering = new("run.tune.keysteering");
    /// <summary>
    /// Means that steering gets slower as the vehicle goes faster, which the Chinese spells out as
    /// "steering slows at high speed".
    /// </summary>
    public static readonly TextKey TuneSlowerAtSpeed = new("run.tune.sloweratspeed");
    /// <summary>
    /// A dead zone is the travel near rest that is ignored. Stick and trigger have a label each, so
    /// the two can be tuned apart.
    /// </summary>
    public static readonly TextKey TuneStickDeadZone = new("run.tune.stickdeadzone");
    public static readonly TextKey TuneStickResponse = new("run.tune.stickresponse");
    public static readonly TextKey TuneTriggerDeadZone = new("run.tune.triggerdeadzone");
    /// <summary>
    /// The name does not say what is inverted; the text does: the steering.
    /// </summary>
    public static readonly TextKey TuneInvert = new("run.tune.invert");
    public static readonly TextKey TuneMouseSteering = new("run.tune.mousesteering");
    public static readonly TextKey TuneMouseSensitivity = new("run.tune.mousesensitivity");
    /// <summary>
    /// From here to TuneHigh the texts are values, not labels: their English is in capitals, like
    /// WHEEL and AUTO, while the labels above use sentence case. They form three scales of three
    /// steps: slow to fast, linear to soft, low to high.
    /// </summary>
    public static readonly TextKey TuneSlow = new("run.tune.slow");
    public static readonly TextKey TuneNormal = new("run.tune.normal");
    public static readonly TextKey TuneFast = new("run.tune.fast");
    public static readonly TextKey TuneLinear = new("run.tune.linear");
    public static readonly TextKey TuneGentle = new("run.tune.gentle");
    /// <summary>
    /// The step beyond TuneGentle: Chinese has 柔和 for that one and 更柔和, "softer still", for this.
    /// The order linear, gentle, soft therefore carries meaning, although the two English words
    /// alone do not rank themselves.
    /// </summary>
    public static readonly TextKey TuneSoft = new("run.tune.soft");
    public static readonly TextKey TuneLow = new("run.tune.low");
    public static readonly TextKey TuneMedium = new("run.tune.medium");
    public static readonly TextKey TuneHigh = new("run.tune.high");
    /// <summary>
    /// A message about the device, yet its id shares the run.pad prefix with the button names
    /// further down, such as run.pad.back. A new button id must not collide with "connected" or
    /// "disconnected".
    /// </summary>
    public static readonly TextKey PadConnected = new("run.pad.connected");
    public static readonly TextKey PadDisconnected = new("run.pad.disconnected");

    // Driving actions as the Controls page lists them, in DriveAction order.
    public static readonly TextKey ActionThrottle = new("run.action.throttle");
    /// <summary>
    /// One action for two effects, braking and reversing, hence the slash; HelpBrake lists the same
    /// two with a comma.
    /// </summary>
    public static readonly TextKey ActionBrake = new("run.action.brake");
    public static readonly TextKey ActionSteerLeft = new("run.action.steerleft");
    public static readonly TextKey ActionSteerRight = new("run.action.steerright");
    public static readonly TextKey ActionHandbrake = new("run.action.handbrake");
    public static readonly TextKey ActionBoost = new("run.action.boost");
    public static readonly TextKey ActionReset = new("run.action.reset");
    public static readonly TextKey ActionCamera = new("run.action.camera");
    public static readonly TextKey ActionRestart = new("run.action.restart");
    /// <summary>
    /// Wider than HelpPause, which says only "pause": the text tells the player that the same
    /// binding also goes back.
    /// </summary>
    public static readonly TextKey ActionPause = new("run.action.pause");
    /// <summary>
    /// From here to ActionMirror the actions have no counterpart among the help texts or in
    /// KeysSummary, so the Controls page texts are where they are named.
    /// </summary>
    public static readonly TextKey ActionPoliceLights = new("run.action.policelights");
    /// <summary>
    /// Shift means changing gear (升挡) here, not the Shift key that KeyRightHand can name.
    /// </summary>
    public static readonly TextKey ActionShiftUp = new("run.action.shiftup");
    public static readonly TextKey ActionShiftDown = new("run.action.shiftdown");
    /// <summary>
    /// Zooms the map, as both languages say, and not the driving camera.
    /// </summary>
    public static readonly TextKey ActionZoomIn = new("run.action.zoomin");
    public static readonly TextKey ActionZoomOut = new("run.action.zoomout");
    public static readonly TextKey ActionMirror = new("run.action.mirror");

    // Names of keys and pad buttons that are words; the rest are what the key cap says.
    public static readonly TextKey KeySpace = new("run.key.space");
    public static readonly TextKey KeyEnter = new("run.key.enter");
    public static readonly TextKey KeyBackspace = new("run.key.backspace");
    /// <summary>
    /// The arrow key, which only the Chinese makes plain (上方向键); English relies on the bare word
    /// UP. The gamepad's counterpart is PadDUp, shown as D-UP.
    /// </summary>
    public static readonly TextKey KeyUp = new("run.key.up");
    public static readonly TextKey KeyDown = new("run.key.down");
    public static readonly TextKey KeyLeft = new("run.key.left");
    public static readonly TextKey KeyRight = new("run.key.right");
    /// <summary>{0}: the digit of a keypad key.</summary>
    public static readonly TextKey KeyKeypad = new("run.key.keypad");
    /// <summary>
    /// Needs an id of its own because KeyKeypad is a template for digits: 7 gives "PAD 7". It also
    /// keeps this key apart from the main KeyEnter on screen.
    /// </summary>
    public static readonly TextKey KeyKeypadEnter = new("run.key.keypadenter");
    /// <summary>{0}: the modifier of the right-hand Shift, Ctrl or Alt.</summary>
    public static readonly TextKey KeyRightHand = new("run.key.righthand");
    public static readonly TextKey PadBack = new("run.pad.back");
    public static readonly TextKey PadStart = new("run.pad.start");
    /// <summary>
    /// The four direction-pad names carry a "D-" in English and 十字键 in Chinese, so that they cannot
    /// be taken for the keyboard arrows, which are plain UP, DOWN, LEFT and RIGHT.
    /// </summary>
    public static readonly TextKey PadDUp = new("run.pad.dup");
    public static readonly TextKey PadDDown = new("run.pad.ddown");
    public static readonly TextKey PadDLeft = new("run.pad.dleft");
    public static readonly TextKey PadDRight = new("run.pad.dright");
    /// <summary>
    /// Names a particular stick, as PadRightStick does; PadStick says just STICK, without a side.
    /// </summary>
    public static readonly TextKey PadLeftStick = new("run.pad.leftstick");
    public static readonly TextKey PadRightStick = new("run.pad.rightstick");
    /// <summary>The steering stick, on the steering actions' pad cells.</summary>
    public static readonly TextKey PadStick = new("run.pad.stick");
}

static partial class TextTables
{
    /// <summary>
    /// Private to TextTables, being a nested class with no access modifier, so only code inside
    /// TextTables can read the arrays. SaveTexts has the same shape for the save notice. Both
    /// arrays are static fields of one class, so initialising the class builds both languages,
    /// whichever is wanted.
    /// </summary>
    static class RunTexts
    {
        /// <summary>
        /// Each pair is the id first, then the text; both are plain strings, so a swapped pair
        /// still compiles. The order follows the TextKeys fields and matches English line for line,
        /// which makes a forgotten entry easy to spot. Placeholders may move or repeat to suit the
        /// grammar but keep their numbers. Action names stand in full-width quotes inside the
        /// ControlsPressKey, ControlsPressButton, ControlsSwapped and ControlsBound sentences,
        /// which the English leaves out.
        /// </summary>
        public static readonly (string, string)[] Chinese =
        [
            ("run.hud.driven", "里程"),
            ("run.hud.togo", "剩余"),
            ("run.hud.speed", "速度"),
            ("run.hud.timeleft", "剩余时间"),
            ("run.hud.target", "目标"),
            ("run.hud.drivetime", "驾驶时间"),
            ("run.hud.boost", "加速"),
            ("run.hud.handbrake", "手刹"),
            ("run.hud.view", "视角"),
            ("run.hud.reset", "复位"),
            ("run.hud.checkpoints", "检查点"),
            ("run.hud.finish", "到达终点！"),

            ("run.help.arrival", "到达模式"),
            ("run.help.arrival.goal", "在倒计时结束前驶过终点门。\n后面的关卡会有路障封住最快的路线。"),
            ("run.help.checkpoint", "检查点模式"),
            ("run.help.checkpoint.goal", "按顺序驶过每一道发光的门，\n再在倒计时结束前抵达终点。"),
            ("run.help.dontshow", "不再显示"),
            ("run.help.start", "开始"),
            ("run.help.throttle", "油门"),
            ("run.help.brake", "刹车、倒车"),
            ("run.help.steer", "转向"),
            ("run.help.handbrake", "手刹"),
            ("run.help.boost", "加速"),
            ("run.help.camera", "视角"),
            ("run.help.reset", "车辆复位"),
            ("run.help.restart", "重新开始"),
            ("run.help.pause", "暂停"),
            ("run.help.keys", "{0}/{1} 油门和刹车，{2}/{3} 转向，{4} 手刹，{5} 加速，{6} 视角，{7} 暂停。"),

            ("run.pause.title", "已暂停"),
            ("run.pause.resume", "继续"),
            ("run.pause.upright", "扶正车辆"),
            ("run.pause.settings", "设置"),
            ("run.pause.restart", "重新开始"),
            ("run.pause.levels", "关卡"),
            ("run.pause.home", "主页"),
            ("run.complete.title", "关卡完成"),
            ("run.complete.keeptrying", "继续努力"),
            ("run.complete.good", "驾驶不错"),
            ("run.complete.perfect", "完美通关"),
            ("run.complete.reward", "奖励"),
            ("run.complete.bonus", "额外奖励"),
            ("run.complete.total", "合计"),
            ("run.complete.double", "看视频：奖励翻倍"),
            ("run.complete.next", "下一关"),
            ("run.failed.title", "时间到"),
            ("run.failed.message", "倒计时在抵达终点前结束了。"),
            ("run.failed.continue", "看视频：继续  +20 秒"),
            ("run.failed.skip", "看视频：跳过本关"),
            ("run.failed.retry", "重试"),
            ("run.loading", "加载中"),

            ("run.settings.music", "音乐"),
            ("run.settings.vehiclesound", "车辆音效"),
            ("run.settings.vibration", "振动"),
            ("run.settings.steering", "转向方式"),
            ("run.settings.steering.wheel", "方向盘"),
            ("run.settings.steering.arrows", "左右按钮"),
            ("run.settings.keysandpad", "键盘与手柄"),
            ("run.settings.onscreen", "屏幕按键"),
            ("run.settings.onscreen.auto", "自动"),
            ("run.settings.done", "完成"),
            ("run.on", "开"),
            ("run.off", "关"),

            ("run.controls.title", "操控设置"),
            ("run.controls.key", "键盘"),
            ("run.controls.pad", "手柄"),
            ("run.controls.restore", "恢复默认"),
            ("run.controls.hint", "选中一个键盘或手柄格，然后按下新的按键或按钮。"),
            ("run.controls.restored", "所有按键、按钮和设置都已恢复默认。"),
            ("run.controls.press", "请按键…"),
            ("run.controls.presskey", "为“{0}”按下一个键  ·  ESC 取消"),
            ("run.controls.pressbutton", "为“{0}”按下一个手柄按钮  ·  ESC 取消"),
            ("run.controls.swapped", "{0} 原属于“{1}”：已交换，“{1}”现在是 {2}"),
            ("run.controls.bound", "“{0}”现在是 {1}"),
            ("run.tune.keysteering", "按键转向速度"),
            ("run.tune.sloweratspeed", "高速时转向变慢"),
            ("run.tune.stickdeadzone", "摇杆死区"),
            ("run.tune.stickresponse", "摇杆响应"),
            ("run.tune.triggerdeadzone", "扳机死区"),
            ("run.tune.invert", "反转转向"),
            ("run.tune.mousesteering", "鼠标转向"),
            ("run.tune.mousesensitivity", "鼠标灵敏度"),
            ("run.tune.slow", "慢"),
            ("run.tune.normal", "正常"),
            ("run.tune.fast", "快"),
            ("run.tune.linear", "线性"),
            ("run.tune.gentle", "柔和"),
            ("run.tune.soft", "更柔和"),
            ("run.tune.low", "低"),
            ("run.tune.medium", "中"),
            ("run.tune.high", "高"),
            ("run.pad.connected", "手柄已连接"),
            ("run.pad.disconnected", "手柄已断开"),

            ("run.action.throttle", "油门"),
            ("run.action.brake", "刹车 / 倒车"),
            ("run.action.steerleft", "向左转"),
            ("run.action.steerright", "向右转"),
            ("run.action.handbrake", "手刹"),
            ("run.action.boost", "加速"),
            ("run.action.reset", "车辆复位"),
            ("run.action.camera", "切换视角"),
            ("run.action.restart", "重新开始"),
            ("run.action.pause", "暂停 / 返回"),
            ("run.action.policelights", "警灯"),
            ("run.action.shiftup", "升挡"),
            ("run.action.shiftdown", "降挡"),
            ("run.action.zoomin", "地图放大"),
            ("run.action.zoomout", "地图缩小"),
            ("run.action.mirror", "后视镜"),

            ("run.key.space", "空格"),
            ("run.key.enter", "回车"),
            ("run.key.backspace", "退格"),
            ("run.key.up", "上方向键"),
            ("run.key.down", "下方向键"),
            ("run.key.left", "左方向键"),
            ("run.key.right", "右方向键"),
            ("run.key.keypad", "小键盘{0}"),
            ("run.key.keypadenter", "小键盘回车"),
            ("run.key.righthand", "右{0}"),
            ("run.pad.back", "返回键"),
            ("run.pad.start", "开始键"),
            ("run.pad.dup", "十字键上"),
            ("run.pad.ddown", "十字键下"),
            ("run.pad.dleft", "十字键左"),
            ("run.pad.dright", "十字键右"),
            ("run.pad.leftstick", "左摇杆"),
            ("run.pad.rightstick", "右摇杆"),
            ("run.pad.stick", "摇杆"),
        ];

        /// <summary>
        /// Holds the same ids as Chinese, in the same order; an entry added to or removed from one
        /// belongs in the other too. ControlsSwapped uses {1} twice: with SPACE, Handbrake and
        /// ENTER it reads "SPACE was on Handbrake: swapped, Handbrake is now ENTER". KeyRightHand
        /// turns SHIFT into "R-SHIFT". "ESC cancels" in the two press prompts is fixed wording, so
        /// it holds only while that key does cancel.
        /// </summary>
        public static readonly (string, string)[] English =
        [
            ("run.hud.driven", "DRIVEN"),
            ("run.hud.togo", "TO GO"),
            ("run.hud.speed", "SPEED"),
            ("run.hud.timeleft", "TIME LEFT"),
            ("run.hud.target", "TARGET"),
            ("run.hud.drivetime", "DRIVE TIME"),
            ("run.hud.boost", "BOOST"),
            ("run.hud.handbrake", "HANDBRAKE"),
            ("run.hud.view", "VIEW"),
            ("run.hud.reset", "RESET"),
            ("run.hud.checkpoints", "CHECKPOINTS"),
            ("run.hud.finish", "FINISH!"),

            ("run.help.arrival", "ARRIVAL"),
            ("run.help.arrival.goal", "Reach the finish gate before the countdown runs out.\nRoad blocks close the quickest way on later levels."),
            ("run.help.checkpoint", "CHECKPOINT"),
            ("run.help.checkpoint.goal", "Drive through every glowing gate in order,\nthen reach the finish before the countdown runs out."),
            ("run.help.dontshow", "Don't show again"),
            ("run.help.start", "START"),
            ("run.help.throttle", "throttle"),
            ("run.help.brake", "brake, reverse"),
            ("run.help.steer", "steer"),
            ("run.help.handbrake", "handbrake"),
            ("run.help.boost", "boost"),
            ("run.help.camera", "camera"),
            ("run.help.reset", "reset vehicle"),
            ("run.help.restart", "restart"),
            ("run.help.pause", "pause"),
            ("run.help.keys", "{0}/{1} throttle and brake, {2}/{3} steer, {4} handbrake, {5} boost, {6} camera, {7} pause."),

            ("run.pause.title", "PAUSED"),
            ("run.pause.resume", "RESUME"),
            ("run.pause.upright", "SET UPRIGHT"),
            ("run.pause.settings", "SETTINGS"),
            ("run.pause.restart", "RESTART"),
            ("run.pause.levels", "LEVELS"),
            ("run.pause.home", "HOME"),
            ("run.complete.title", "LEVEL COMPLETE"),
            ("run.complete.keeptrying", "KEEP TRYING"),
            ("run.complete.good", "GOOD DRIVING"),
            ("run.complete.perfect", "PERFECT RUN"),
            ("run.complete.reward", "REWARD"),
            ("run.complete.bonus", "BONUS"),
            ("run.complete.total", "TOTAL"),
            ("run.complete.double", "WATCH: DOUBLE REWARD"),
            ("run.complete.next", "NEXT LEVEL"),
            ("run.failed.title", "TIME'S UP"),
            ("run.failed.message", "The countdown ran out before the finish."),
            ("run.failed.continue", "WATCH: CONTINUE  +20 s"),
            ("run.failed.skip", "WATCH: SKIP LEVEL"),
            ("run.failed.retry", "RETRY"),
            ("run.loading", "LOADING"),

            ("run.settings.music", "Music"),
            ("run.settings.vehiclesound", "Vehicle sound"),
            ("run.settings.vibration", "Vibration"),
            ("run.settings.steering", "Steering"),
            ("run.settings.steering.wheel", "WHEEL"),
            ("run.settings.steering.arrows", "ARROWS"),
            ("run.settings.keysandpad", "Keys and pad"),
            ("run.settings.onscreen", "On-screen controls"),
            ("run.settings.onscreen.auto", "AUTO"),
            ("run.settings.done", "DONE"),
            ("run.on", "ON"),
            ("run.off", "OFF"),

            ("run.controls.title", "CONTROLS"),
            ("run.controls.key", "KEY"),
            ("run.controls.pad", "PAD"),
            ("run.controls.restore", "RESTORE DEFAULTS"),
            ("run.controls.hint", "Select a key or pad cell, then press the new key or button."),
            ("run.controls.restored", "Every key, button and setting is back to its default."),
            ("run.controls.press", "PRESS…"),
            ("run.controls.presskey", "Press a key for {0}  ·  ESC cancels"),
            ("run.controls.pressbutton", "Press a gamepad button for {0}  ·  ESC cancels"),
            ("run.controls.swapped", "{0} was on {1}: swapped, {1} is now {2}"),
            ("run.controls.bound", "{0} is now {1}"),
            ("run.tune.keysteering", "Key steering"),
            ("run.tune.sloweratspeed", "Slower at speed"),
            ("run.tune.stickdeadzone", "Stick dead zone"),
            ("run.tune.stickresponse", "Stick response"),
            ("run.tune.triggerdeadzone", "Trigger dead zone"),
            ("run.tune.invert", "Invert steering"),
            ("run.tune.mousesteering", "Mouse steering"),
            ("run.tune.mousesensitivity", "Mouse sensitivity"),
            ("run.tune.slow", "SLOW"),
            ("run.tune.normal", "NORMAL"),
            ("run.tune.fast", "FAST"),
            ("run.tune.linear", "LINEAR"),
            ("run.tune.gentle", "GENTLE"),
            ("run.tune.soft", "SOFT"),
            ("run.tune.low", "LOW"),
            ("run.tune.medium", "MEDIUM"),
            ("run.tune.high", "HIGH"),
            ("run.pad.connected", "CONTROLLER CONNECTED"),
            ("run.pad.disconnected", "CONTROLLER DISCONNECTED"),

            ("run.action.throttle", "Throttle"),
            ("run.action.brake", "Brake / reverse"),
            ("run.action.steerleft", "Steer left"),
            ("run.action.steerright", "Steer right"),
            ("run.action.handbrake", "Handbrake"),
            ("run.action.boost", "Boost"),
            ("run.action.reset", "Reset vehicle"),
            ("run.action.camera", "Next camera"),
            ("run.action.restart", "Restart"),
            ("run.action.pause", "Pause / back"),
            ("run.action.policelights", "Police lights"),
            ("run.action.shiftup", "Shift up"),
            ("run.action.shiftdown", "Shift down"),
            ("run.action.zoomin", "Map zoom in"),
            ("run.action.zoomout", "Map zoom out"),
            ("run.action.mirror", "Mirror"),

            ("run.key.space", "SPACE"),
            ("run.key.enter", "ENTER"),
            ("run.key.backspace", "BACKSPACE"),
            ("run.key.up", "UP"),
            ("run.key.down", "DOWN"),
            ("run.key.left", "LEFT"),
            ("run.key.right", "RIGHT"),
            ("run.key.keypad", "PAD {0}"),
            ("run.key.keypadenter", "PAD ENTER"),
            ("run.key.righthand", "R-{0}"),
            ("run.pad.back", "BACK"),
            ("run.pad.start", "START"),
            ("run.pad.dup", "D-UP"),
            ("run.pad.ddown", "D-DOWN"),
            ("run.pad.dleft", "D-LEFT"),
            ("run.pad.dright", "D-RIGHT"),
            ("run.pad.leftstick", "L-STICK"),
            ("run.pad.rightstick", "R-STICK"),
            ("run.pad.stick", "STICK"),
        ];
    }
}
