# Walk, turn with the mouse, walk on, strafe, jump.
pointer 640 360
hold w 1
glide 640 360 900 360
hold w 1
hold d 0.6
press space
wait_s 1
