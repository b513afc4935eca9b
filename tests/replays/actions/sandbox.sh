# The pusher plays alone; Esc pauses it for a moment and Resume carries on.
wait_s 3
press Escape
wait_s 1
click 640 309
wait_s 3
